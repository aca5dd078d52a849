using static Jadepath.Lua.LuaApi;

namespace Jadepath.Lua;

/// <summary>One visit of managed code to the Lua stack, which is left as it was found whatever is thrown.</summary>
internal readonly ref struct StackFrame
{
    private const int WorkingSlots = 16;

    private readonly int top;

    public StackFrame(LuaState state, int extraSlots = 0)
    {
        Stack = state.Stack;
        Stack.Reserve(WorkingSlots + extraSlots);
        top = Stack.Top;
        state.Enter();
    }

    public LuaStack Stack { get; }

    /// <summary>Calls the function that lies under the arguments, and leaves its first result in their place.</summary>
    public void Call(int arguments) => Call(Stack, arguments);

    /// <summary>
    /// The same on any thread's stack, such as that of the coroutine that a callback runs in. Whoever calls it holds a
    /// frame already, and the main thread has the room of one for the watchdog's look.
    /// </summary>
    /// <exception cref="LuaException">The function failed; nothing of Lua's error crosses our frames.</exception>
    public static void Call(LuaStack stack, int arguments)
    {
        var handler = stack.Top - arguments;
        stack.PushRegistered(stack.State.Prelude.ErrorHandlerKey);
        lua_insert(stack.Thread, handler);
        var wasEnforced = stack.State.EnterScript();

        // Lua may have turned hooks off where this is called from, and nothing that the host runs goes unwatched.
        var hooksWereOff = WatchdogHook.AllowHooks(stack.Thread);
        var status = lua_pcall(stack.Thread, arguments, 1, handler);
        if (hooksWereOff)
        {
            WatchdogHook.DisallowHooks(stack.Thread);
        }

        // Running out calls no handler. Taken before leaving: the recovery's collection may run out in turn.
        var whereRefused = status == MemoryError ? stack.State.Memory.TakeTrace() : "";
        stack.State.LeaveScript(wasEnforced);
        if (status != 0)
        {
            throw new LuaException(
                (stack.TypeAt(-1) == LuaType.String ? stack.Read<string>(-1) : "unknown script error") + whereRefused
            );
        }

        lua_remove(stack.Thread, handler);
    }

    /// <summary>Pushes the arguments, then calls the function that was on top.</summary>
    public void Call(ReadOnlySpan<object?> arguments)
    {
        foreach (var argument in arguments)
        {
            Stack.PushAny(argument);
        }

        Call(arguments.Length);
    }

    public void Dispose()
    {
        lua_settop(Stack.Thread, top);
        Stack.State.Leave();
    }
}
