namespace Jadepath.Lua;

/// <summary>A Lua table. Reads and writes honour its metatable, so inherited fields are found.</summary>
public sealed class LuaTable : LuaReference
{
    internal LuaTable(LuaStack stack, int index)
        : base(stack, index) { }

    /// <summary>The length of the array part.</summary>
    public int Length
    {
        get
        {
            using var frame = new StackFrame(State);
            PushOnto(frame.Stack);
            return frame.Stack.LengthAt(-1);
        }
    }

    /// <summary>
    /// A field as whatever it is: null, bool, int, long, double, string, a reference or a managed object, also one
    /// that has been destroyed, which <see cref="Get{T}(string)"/> refuses, so that the caller may see that it is gone.
    /// </summary>
    public object? this[string key]
    {
        get => ReadAsItIs(key);
        set => Set(key, value);
    }

    /// <summary>An array element; the first is 1.</summary>
    public object? this[int position]
    {
        get => ReadAsItIs(position);
        set => Set(position, value);
    }

    /// <summary>Reads a field. Nil gives null, and is an error for a type that has no null: ask for <c>int?</c>.</summary>
    public T? Get<T>(string key) => Read<string, T>(key);

    public T? Get<T>(int position) => Read<int, T>(position);

    /// <summary>The field if it is a function, otherwise null.</summary>
    public LuaFunction? GetFunction(string key) => ReadIf<LuaFunction>(key, LuaType.Function);

    /// <summary>The field if it is a table, otherwise null.</summary>
    public LuaTable? GetTable(string key) => ReadIf<LuaTable>(key, LuaType.Table);

    /// <summary>A field as Lua's tostring writes it ("true", "3"); null for nil.</summary>
    public string? GetText(string key)
    {
        using var frame = new StackFrame(State);
        State.Prelude.Push(frame.Stack, "tostring");
        PushValue(frame, key);
        if (frame.Stack.IsNil(-1))
        {
            return null;
        }

        frame.Call(1);
        return frame.Stack.Read<string>(-1);
    }

    public void Set<T>(string key, T? value) => Write(key, value);

    public void Set<T>(int position, T? value) => Write(position, value);

    /// <summary>Calls <c>table:name(...)</c>; false when the table has no such function.</summary>
    public bool TryCallMethod(string name, params ReadOnlySpan<object?> arguments)
    {
        using var method = GetFunction(name);
        method?.Call([this, .. arguments]);
        return method is not null;
    }

    /// <summary>Calls <c>table:name(...)</c>, which must exist, and converts its first result.</summary>
    public T? CallMethod<T>(string name, params ReadOnlySpan<object?> arguments)
    {
        using var method = GetFunction(name) ?? throw new LuaException($"the table has no function '{name}'");
        return method.Call<T>([this, .. arguments]);
    }

    /// <summary>Converts the whole table: to a list, a dictionary, a vector.</summary>
    public T To<T>() => Duplicate<T>();

    /// <summary>A second reference, for a second holder.</summary>
    public LuaTable Clone() => Duplicate<LuaTable>();

    private T? Read<TKey, T>(TKey key)
    {
        using var frame = new StackFrame(State);
        PushValue(frame, key);
        return frame.Stack.ReadOrNull<T>(-1);
    }

    private object? ReadAsItIs<TKey>(TKey key)
    {
        using var frame = new StackFrame(State);
        PushValue(frame, key);
        return frame.Stack.ReadOrNullEvenDestroyed<object>(-1);
    }

    private T? ReadIf<T>(string key, LuaType type)
    {
        using var frame = new StackFrame(State);
        PushValue(frame, key);
        return frame.Stack.TypeAt(-1) == type ? frame.Stack.Read<T>(-1) : default;
    }

    private void PushValue<TKey>(StackFrame frame, TKey key)
    {
        State.Prelude.Push(frame.Stack, "get");
        PushOnto(frame.Stack);
        frame.Stack.Push(key);
        frame.Call(2);
    }

    private void Write<TKey, T>(TKey key, T? value)
    {
        using var frame = new StackFrame(State);
        State.Prelude.Push(frame.Stack, "set");
        PushOnto(frame.Stack);
        frame.Stack.Push(key);
        frame.Stack.Push(value);
        frame.Call(3);
    }
}
