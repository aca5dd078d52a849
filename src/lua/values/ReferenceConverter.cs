namespace Jadepath.Lua;

/// <summary>A table or a function, as a new reference that belongs to whoever receives it.</summary>
internal sealed class ReferenceConverter<T>(LuaType type, Func<LuaStack, int, T> hold) : LuaConverter<T>
    where T : LuaReference
{
    public override Fit FitOf(LuaStack stack, int index) => stack.TypeAt(index) == type ? Fit.Exact : Fit.None;

    public override T Read(LuaStack stack, int index) =>
        stack.TypeAt(index) == type
            ? hold(stack, index)
            : throw stack.Mismatch(index, type.ToString().ToLowerInvariant());

    public override void Push(LuaStack stack, T value) => value.PushOnto(stack);
}
