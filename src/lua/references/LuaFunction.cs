namespace Jadepath.Lua;

/// <summary>A Lua function. Calls are protected: a script error is thrown as a <see cref="LuaException"/>.</summary>
public sealed class LuaFunction : LuaReference
{
    internal LuaFunction(LuaStack stack, int index)
        : base(stack, index) { }

    public void Call(params ReadOnlySpan<object?> arguments) => Call<LuaNothing>(arguments);

    /// <summary>Calls and converts the first result. Nil gives null, and is an error for a type that has no null.</summary>
    public T? Call<T>(params ReadOnlySpan<object?> arguments)
    {
        using var frame = new StackFrame(State, arguments.Length);
        PushOnto(frame.Stack);
        frame.Call(arguments);
        return frame.Stack.ReadOrNull<T>(-1);
    }

    /// <summary>Calls without boxing, for code that runs every step.</summary>
    public void Invoke<T1, T2>(T1 first, T2 second)
    {
        using var frame = new StackFrame(State);
        PushOnto(frame.Stack);
        frame.Stack.Push(first);
        frame.Stack.Push(second);
        frame.Call(2);
    }

    /// <summary>A second reference, for a second holder.</summary>
    public LuaFunction Clone() => Duplicate<LuaFunction>();
}
