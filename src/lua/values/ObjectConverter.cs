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

    public override T Read(LuaStack stack, int index) =>
        stack.ObjectAt(index) is T value ? value : throw stack.Mismatch(index, typeof(T).Name);

    public override void Push(LuaStack stack, T value) => stack.State.Objects.Push(stack, value);
}
