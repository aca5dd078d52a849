using System.Runtime.CompilerServices;
using static Jadepath.Lua.LuaApi;

namespace Jadepath.Lua;

/// <summary>
/// Keeps the prelude's watchdog as the main thread's count hook. Scripts keep <c>debug.sethook</c>, so a call may have
/// removed or replaced it; each call from managed code looks first, and puts it back without running any Lua, so that
/// no hook of a script's can fail the call.
/// </summary>
internal sealed class WatchdogHook
{
    private const int CountMask = 1 << 3;

    // The debug library's own hook, which calls the Lua function filed for the thread, and how often it runs.
    private readonly nint hook;
    private readonly int instructionsPerCheck;
    private readonly int watchdogKey;
    private readonly int hooksKey;

    public WatchdogHook(LuaState state, LuaStack stack)
    {
        hook = lua_gethook(stack.Thread);
        instructionsPerCheck = lua_gethookcount(stack.Thread);
        state.Prelude.Push(stack, "watchdog");
        watchdogKey = stack.Register();
        state.Prelude.Push(stack, "hooks");
        hooksKey = stack.Register();
    }

    /// <summary>Puts the watchdog back on a thread where it is gone. The stack needs three free slots.</summary>
    // Inlined, as the look comes before every call into Lua.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Keep(LuaStack stack)
    {
        if (IsInPlace(stack))
        {
            return;
        }

        lua_sethook(stack.Thread, hook, CountMask, instructionsPerCheck);
        stack.PushRegistered(hooksKey);
        lua_pushlightuserdata(stack.Thread, stack.Thread);
        stack.PushRegistered(watchdogKey);
        lua_rawset(stack.Thread, -3);
        stack.Pop();
    }

    // A call that ran out for good is checked at every instruction until the next call is in time.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IsInPlace(LuaStack stack)
    {
        var thread = stack.Thread;
        var count = lua_gethookcount(thread);
        if (
            lua_gethook(thread) != hook
            || lua_gethookmask(thread) != CountMask
            || count <= 0
            || count > instructionsPerCheck
        )
        {
            return false;
        }

        stack.PushRegistered(hooksKey);
        lua_pushlightuserdata(thread, thread);
        lua_rawget(thread, -2);
        stack.PushRegistered(watchdogKey);
        var isFiled = lua_rawequal(thread, -1, -2) != 0;
        stack.Pop(3);
        return isFiled;
    }
}
