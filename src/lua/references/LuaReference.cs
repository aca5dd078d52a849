namespace Jadepath.Lua;

/// <summary>
/// Keeps a Lua value alive for managed code. Every reference that Lua hands over is the receiver's own: disposing it
/// leaves all others to the same value intact, and one that is merely dropped is released once the runtime has
/// collected it, or at once after a collection that the memory ceiling asks for.
/// References to the same Lua value are equal.
/// </summary>
public abstract class LuaReference : IDisposable, IEquatable<LuaReference>
{
    private readonly nint address;
    private int slot;

    private protected LuaReference(LuaStack stack, int index)
    {
        State = stack.State;
        address = LuaApi.lua_topointer(stack.Thread, index);
        slot = State.References.Hold(stack, index, this);
    }

    ~LuaReference() => State.References.Forget(slot);

    public LuaState State { get; }

    /// <summary>False once this reference, or the whole state, has been disposed.</summary>
    public bool IsAlive => slot != 0 && !State.IsDisposed;

    public static bool operator ==(LuaReference? left, LuaReference? right) => left?.Equals(right) ?? right is null;

    public static bool operator !=(LuaReference? left, LuaReference? right) => !(left == right);

    // Only a held value keeps its address to itself.
    public bool Equals(LuaReference? other) =>
        ReferenceEquals(this, other) || (other is { IsAlive: true } && IsAlive && address == other.address);

    public override bool Equals(object? obj) => Equals(obj as LuaReference);

    public override int GetHashCode() => address.GetHashCode();

    public void Dispose()
    {
        if (IsAlive)
        {
            State.References.Release(slot, this);
        }

        slot = 0;
        GC.SuppressFinalize(this);
    }

    internal void PushOnto(LuaStack stack)
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        if (stack.State != State)
        {
            throw new LuaValueException("the reference belongs to another Lua state");
        }

        State.References.Push(stack, slot);
    }

    private protected T Duplicate<T>()
    {
        using var frame = new StackFrame(State);
        PushOnto(frame.Stack);
        return frame.Stack.Read<T>(-1);
    }
}
