/*
 * Loads the embedded Lua chunk once per state and registers the table it returns, so that managed
 * code can call its functions by name. The constructor needs the state's callbacks, objects and
 * watcher to exist already. Afterwards a call pushes the named function, runs it in a StackFrame
 * under the registered error handler, and converts its one result.
 */
using static Jadepath.Lua.LuaApi;

namespace Jadepath.Lua;

/// <summary>The half of the binding that is written in Lua (prelude.lua), and the way to call it.</summary>
internal sealed class Prelude
{
    private readonly LuaState state;
    private readonly int exportsKey;

    public Prelude(LuaState state)
    {
        this.state = state;
        var stack = state.Stack;
        LuaState.PushChunk(stack, ReadSource(), "prelude");
        // The chunk receives these values by position, so their order must match what prelude.lua
        // expects.
        lua_pushlightuserdata(stack.Thread, CallbackStore.FailureMark);
        state.Callbacks.PushFinalizer(stack, "release", state.Objects.Release);
        state.Callbacks.PushUnguarded(stack, "overdue", state.Look);
        state.Callbacks.PushUnguarded(stack, "entered", state.Watcher.Enter);
        state.Callbacks.PushUnguarded(stack, "keyOf", WatchdogHook.KeyOf);
        state.Callbacks.PushUnguarded(stack, "allowHooks", WatchdogHook.Allow);
        state.Callbacks.PushUnguarded(stack, "measure", TextRepeat.Measure);
        state.Callbacks.PushUnguarded(stack, "readRegistry", RegistryView.Read);
        state.Callbacks.PushUnguarded(stack, "writeRegistry", RegistryView.Write);
        state.Callbacks.PushUnguarded(stack, "nextInRegistry", RegistryView.Next);
        state.Callbacks.PushUnguarded(stack, "sizeOf", UserdataSize.Measure);
        // Eleven counts the mark and the ten callbacks above. StackFrame.Call cannot serve here,
        // as it reads the handler's key from the state's Prelude, which is unset until this
        // constructor returns.
        if (lua_pcall(stack.Thread, 11, 1, 0) != 0)
        {
            throw new LuaException(stack.Read<string>(-1));
        }

        stack.PushField(-1, "withTraceback");
        // The handler lies above the exports table, so it is registered first.
        ErrorHandlerKey = stack.Register();
        exportsKey = stack.Register();
    }

    public int ErrorHandlerKey { get; }

    public void Push(LuaStack stack, string name)
    {
        stack.PushOwnTable(exportsKey);
        stack.PushField(-1, name);
        // Drops the exports table from beneath, leaving only the function.
        lua_remove(stack.Thread, -2);
    }

    public void Run(string name, params ReadOnlySpan<object?> arguments) => Call<LuaNothing>(name, arguments);

    public T Call<T>(string name, params ReadOnlySpan<object?> arguments)
    {
        using var frame = new StackFrame(state, arguments.Length);
        Push(frame.Stack, name);
        frame.Call(arguments);
        // Read before the frame's disposal resets the stack.
        return frame.Stack.Read<T>(-1);
    }

    private static byte[] ReadSource()
    {
        using var resource =
            typeof(Prelude).Assembly.GetManifestResourceStream("prelude.lua")
            ?? throw new FileNotFoundException("prelude.lua is not embedded.");
        var source = new byte[resource.Length];
        resource.ReadExactly(source);
        return source;
    }
}
