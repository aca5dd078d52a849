namespace Jadepath.Lua;

/// <summary>Any other managed type: scripts hold the object itself and see its script-visible members.</summary>
internal sealed class ObjectConverter<T> : LuaConverter<T>
    where T : notnull
{
    public override Fit FitOf(LuaStack stack, int index) =>
        stack.ObjectAt(index) switch
        {
            T value => value.GetType() == typeof(T) ? Fit.Exact : Fit.Close,
            _ => Fit.None,
        };

    // An object that is gone is refused wherever it is passed, as it is where it is called.
    public override T Read(LuaStack stack, int index) =>
        stack.ObjectAt(index) switch
        {
            T value when stack.IsDestroyed(value) => throw LuaStack.Destroyed(value),
            T value => value,
            _ => throw stack.Mismatch(index, typeof(T).Name),
        };

    public override void Push(LuaStack stack, T value) => stack.State.Objects.Push(stack, value);
}
