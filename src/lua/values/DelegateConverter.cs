namespace Jadepath.Lua;

/// <summary>
/// A Lua function becomes a callback equal to every other made for it, with a claim of its own; so does a callback
/// made of a function that comes back. Any other callback is handed over as it is.
/// </summary>
internal sealed class DelegateConverter<T> : LuaConverter<T>
    where T : Delegate
{
    public override Fit FitOf(LuaStack stack, int index) =>
        stack.ObjectAt(index) is T ? Fit.Exact
        : stack.TypeAt(index) == LuaType.Function ? Fit.Close
        : Fit.None;

    public override T Read(LuaStack stack, int index) => LuaDelegates.Read<T>(stack, index);

    public override void Push(LuaStack stack, T value) => stack.State.Objects.Push(stack, value);
}
