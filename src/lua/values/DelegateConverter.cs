namespace Jadepath.Lua;

/// <summary>A Lua function becomes a new callback each time, equal to no other. A callback is handed over as it is.</summary>
internal sealed class DelegateConverter<T> : LuaConverter<T>
    where T : Delegate
{
    public override Fit FitOf(LuaStack stack, int index) =>
        stack.ObjectAt(index) is T ? Fit.Exact
        : stack.TypeAt(index) == LuaType.Function ? Fit.Close
        : Fit.None;

    public override T Read(LuaStack stack, int index) =>
        stack.ObjectAt(index) as T ?? (T)LuaDelegates.Create(typeof(T), stack.Read<LuaFunction>(index), null);

    public override void Push(LuaStack stack, T value) => stack.State.Objects.Push(stack, value);
}
