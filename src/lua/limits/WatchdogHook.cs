using System.Runtime.CompilerServices;
using static Jadepath.Lua.LuaApi;

namespace Jadepath.Lua;

/// <summary>
/// Keeps the prelude's watchdog as the main thread's count hook. Scripts keep <c>debug.sethook</c>, so a call may have
/// removed or replaced it; each call from managed code looks first, and puts it back without running any Lua, so that
/// no hook of a script's can fail the call.
/// </summary>
internal sealed unsafe class WatchdogHook
{
    private const int CountMask = 1 << 3;

    // Where Lua 5.1 keeps a thread's hook fields on a 64-bit machine. Beside them is the switch with which Lua turns
    // every hook of the thread off while it handles an error that a hook raised and while it runs a finalizer; the C
    // interface can neither read nor set it. The constructor checks the layout against what the C interface tells.
    private const int MaskOffset = 100;
    private const int AllowedOffset = 101;
    private const int CountOffset = 104;
    private const int HookOffset = 112;

    // The debug library's own hook, which calls the Lua function filed for the thread, and how often it runs.
    private readonly nint hook;
    private readonly int instructionsPerCheck;
    private readonly int watchdogKey;

    // The registry key under which the debug library files the hooks, whose table the prelude replaces as it shrinks.
    private readonly nint hooksKey;
    private readonly LuaState state;

    public WatchdogHook(LuaState state, LuaStack stack)
    {
        this.state = state;
        hook = lua_gethook(stack.Thread);
        instructionsPerCheck = lua_gethookcount(stack.Thread);
        CheckLayout(stack.Thread);
        state.Prelude.Push(stack, "watchdog");
        watchdogKey = stack.Register();
        state.Prelude.Push(stack, "hooksKey");
        hooksKey = (nint)lua_touserdata(stack.Thread, -1);
        stack.Pop();
    }

    /// <summary>The debug library's hook, which runs the Lua function filed for the thread.</summary>
    public nint DebugHook => hook;

    /// <summary>The registry key under which the debug library files the hooks.</summary>
    public nint HooksKey => hooksKey;

    /// <summary>
    /// Lets hooks run on the thread again, for a call that the host makes into Lua from where Lua had turned them off.
    /// True when they were off, to be turned off again once the call has returned.
    /// </summary>
    public static bool AllowHooks(nint thread)
    {
        var allowed = (byte*)thread + AllowedOffset;
        if (*allowed != 0)
        {
            return false;
        }

        *allowed = 1;
        return true;
    }

    public static void DisallowHooks(nint thread) => *((byte*)thread + AllowedOffset) = 0;

    /// <summary>
    /// The callback that lets hooks run on the calling thread, where Lua turned them off for an error's handler or a
    /// finalizer. Lua itself puts the switch back as the finalizer returns or the protected call catches the error.
    /// </summary>
    public static int Allow(LuaStack stack)
    {
        *((byte*)stack.Thread + AllowedOffset) = 1;
        return 0;
    }

    /// <summary>The callback that gives the key the debug library files a thread's hook under; without one, the caller's.</summary>
    public static int KeyOf(LuaStack stack)
    {
        var thread = stack.Top > 0 ? lua_tothread(stack.Thread, 1) : stack.Thread;
        lua_pushlightuserdata(stack.Thread, thread);
        return 1;
    }

    /// <summary>Puts the watchdog back on a thread where it is gone. The stack needs three free slots.</summary>
    // Inlined, as the look comes before every call into Lua.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Keep(LuaStack stack)
    {
        if (Watches(stack, stack.Thread))
        {
            return;
        }

        lua_sethook(stack.Thread, hook, CountMask, instructionsPerCheck);
        PushHooks(stack.Thread);
        lua_pushlightuserdata(stack.Thread, stack.Thread);
        stack.PushRegistered(watchdogKey);
        lua_rawset(stack.Thread, -3);
        stack.Pop();
    }

    // A script may have put something else in its place through the registry: the table is filed anew, empty, as the
    // debug library itself does when it sets a hook, and the watchdog is filed there again at its next look.
    private void PushHooks(nint thread)
    {
        lua_pushlightuserdata(thread, hooksKey);
        lua_rawget(thread, Registry);
        if (lua_type(thread, -1) == LuaType.Table)
        {
            return;
        }

        lua_settop(thread, -2);
        state.Memory.HoldCollector();
        lua_createtable(thread, 0, 1);
        lua_pushlightuserdata(thread, hooksKey);
        lua_pushvalue(thread, -2);
        lua_rawset(thread, Registry);
    }

    /// <exception cref="NotSupportedException">The Lua library is not laid out as Lua 5.1 is.</exception>
    private static void CheckLayout(nint thread)
    {
        var fields = (byte*)thread;
        LayoutCheck.Require(
            *(fields + MaskOffset) == lua_gethookmask(thread)
                && *(int*)(fields + CountOffset) == lua_gethookcount(thread)
                && *(nint*)(fields + HookOffset) == lua_gethook(thread)
                && *(fields + AllowedOffset) == 1
        );
    }

    /// <summary>
    /// Whether the watchdog is the thread's hook, looking often enough; the stack needs three free slots. A call that
    /// ran out for good is checked at every instruction until the next call is in time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Watches(LuaStack stack, nint thread)
    {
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

        PushHooks(stack.Thread);
        lua_pushlightuserdata(stack.Thread, thread);
        lua_rawget(stack.Thread, -2);
        stack.PushRegistered(watchdogKey);
        var isFiled = lua_rawequal(stack.Thread, -1, -2) != 0;
        stack.Pop(3);
        return isFiled;
    }
}
