namespace Jadepath.Lua;

/// <summary>Only true and false count: a 0 that passed for true would be a bug nobody sees.</summary>
internal sealed class BooleanConverter : LuaConverter<bool>
{
    public override Fit FitOf(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Boolean ? Fit.Exact : Fit.None;

    public override bool Read(LuaStack stack, int index) =>
        FitOf(stack, index) == Fit.Exact
            ? LuaApi.lua_toboolean(stack.Thread, index) != 0
            : throw stack.Mismatch(index, "boolean");

    public override void Push(LuaStack stack, bool value) => stack.PushBoolean(value);
}
