/*
 * Finds the managed Type that a class table's metatable carries; fitting and reading share this
 * one lookup, so they accept the same values.
 */
namespace Jadepath.Lua;

/// <summary>Where a managed type is asked for, a script passes the class's table.</summary>
internal sealed class ClassConverter : LuaConverter<Type>
{
    public override Fit FitOf(LuaStack stack, int index) => TypeAt(stack, index) is null ? Fit.None : Fit.Exact;

    public override Type Read(LuaStack stack, int index) =>
        TypeAt(stack, index) ?? throw stack.Mismatch(index, "class");

    public override void Push(LuaStack stack, Type value) => stack.State.Objects.Push(stack, value);

    private static Type? TypeAt(LuaStack stack, int index)
    {
        // With no metatable nothing has been pushed, so the early return has nothing to pop.
        if (stack.TypeAt(index) != LuaType.Table || LuaApi.lua_getmetatable(stack.Thread, index) == 0)
        {
            return stack.ObjectAt(index) as Type;
        }

        stack.PushField(-1, "managedType");
        var type = stack.ObjectAt(-1) as Type;
        stack.Pop(2);
        return type;
    }
}
