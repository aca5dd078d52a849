using static Jadepath.Lua.LuaApi;

namespace Jadepath.Lua;

/// <summary>
/// What string.rep asks before its loop of C, which the watchdog cannot reach: a long result past the room that the
/// call has would be made there until it was refused.
/// </summary>
internal static unsafe class TextRepeat
{
    /// <summary>
    /// The callback, given a text and a count: nothing when the result fits, or the error for running out. The count
    /// is read as the library reads it.
    /// </summary>
    public static int Measure(LuaStack stack)
    {
        nuint length;
        stack.HoldCollector();
        lua_tolstring(stack.Thread, 1, &length);

        // The library takes a whole number of the machine's width, cut to an int; none or fewer makes nothing.
        var count = (int)lua_tointeger(stack.Thread, 2);
        stack.State.Room.Ensure((long)length * count);
        return 0;
    }
}
