using static Jadepath.Lua.LuaApi;

namespace Jadepath.Lua;

/// <summary>
/// How many bytes a full userdata holds, which Lua cannot read from a script where the value has a length operator of
/// its own: the prelude bounds what a native module would build from one by it.
/// </summary>
internal static class UserdataSize
{
    /// <summary>The callback, given a value: its size in bytes if it is a full userdata, else 0.</summary>
    public static int Measure(LuaStack stack)
    {
        lua_pushnumber(stack.Thread, stack.TypeAt(1) == LuaType.Userdata ? lua_objlen(stack.Thread, 1) : 0);
        return 1;
    }
}
