namespace Jadepath.Client;

// Calls into the scripts. A global is fetched at the moment of the call, so scripts may replace it at any time.
public sealed partial class LuaManager
{
    private readonly HashSet<string> missedNames = [];
    private readonly HashSet<string> missedRequiredNames = [];
    private readonly HashSet<string> unreadableNames = [];

    /// <summary>A global function, or null. The caller disposes it, and gets its errors as exceptions.</summary>
    public LuaFunction? getFuntion(string funName) => noteMiss(fetchFunction(lua?.Globals, funName), funName);

    /// <summary>A global table, or null. The caller disposes it.</summary>
    public LuaTable? getTable(string funName) => noteMiss(fetchTable(funName), funName);

    /// <summary>A function of a global table that the scripts must define, or null. The caller disposes it.</summary>
    public LuaFunction? getRequiredFunction(string tableName, string name)
    {
        var function = getFunctionIn(tableName, name);
        if (function == null)
        {
            noteRequiredMiss($"{tableName}.{name}");
        }

        return function;
    }

    /// <summary>A function of a global table, or null, with no note when it is absent. The caller disposes it.</summary>
    public LuaFunction? getFunctionIn(string tableName, string name)
    {
        using var table = fetchTable(tableName);
        return fetchFunction(table, name, tableName);
    }

    /// <summary>
    /// A field of a global table as whatever it is, or null when there is none. A read that fails is a miss, noted
    /// once a name, as for a global.
    /// </summary>
    public object? getField(string tableName, string key)
    {
        using var table = noteMiss(fetchTable(tableName), tableName);
        return read(table, key, static (table, key) => table[key], tableName);
    }

    /// <summary>Calls a global that the scripts must define. Its absence or its error is logged, never thrown.</summary>
    public void call(string name, params ReadOnlySpan<object?> arguments) => call<LuaNothing>(name, arguments);

    /// <summary>The same, with the first result; the type's default when the call failed.</summary>
    public T? call<T>(string name, params ReadOnlySpan<object?> arguments)
    {
        using var function = fetchFunction(lua?.Globals, name);
        if (function == null)
        {
            noteRequiredMiss(name);
        }

        return ScriptCalls.ask<T>(function, default, arguments);
    }

    /// <summary>Calls a global if the scripts define it. Its error is logged, never thrown.</summary>
    public void callOptional(string name, params ReadOnlySpan<object?> arguments) =>
        askOptional<LuaNothing>(name, default, arguments);

    /// <summary>The first result of a global, or the fallback when there is no such global or it failed.</summary>
    public T? askOptional<T>(string name, T? fallback, params ReadOnlySpan<object?> arguments)
    {
        using var function = getFuntion(name);
        return ScriptCalls.ask(function, fallback, arguments);
    }

    /// <summary>Calls <c>table.name(arguments)</c> of a global table that the scripts must define, as above.</summary>
    public T? callIn<T>(string tableName, string name, params ReadOnlySpan<object?> arguments)
    {
        using var function = getRequiredFunction(tableName, name);
        return ScriptCalls.ask<T>(function, default, arguments);
    }

    /// <summary>
    /// A function of a table, read as the scripts read it, through the table's metatable. Many scripts make reading a
    /// name that they never declared an error: such a read is a miss, noted once a name.
    /// </summary>
    private LuaFunction? fetchFunction(LuaTable? table, string name, string? tableName = null) =>
        read(table, name, static (table, name) => table.GetFunction(name), tableName);

    private LuaTable? fetchTable(string name) =>
        read(lua?.Globals, name, static (globals, name) => globals.GetTable(name), null);

    // The name of the table is joined to the key only for the note of a failure.
    private T? read<T>(LuaTable? table, string key, Func<LuaTable, string, T?> reader, string? tableName)
    {
        if (table is null)
        {
            return default;
        }

        var failure = ScriptCalls.attempt(
            (table, key, reader),
            static read => read.reader(read.table, read.key),
            out var value
        );
        if (failure is not null)
        {
            noteUnreadable(tableName == null ? key : $"{tableName}.{key}", failure);
        }

        return value;
    }

    private void noteUnreadable(string name, LuaException failure)
    {
        if (unreadableNames.Add(name))
        {
            Log.Warning($"the script global {name} cannot be read: {failure.Message}");
        }
    }

    // Once per name: some optional hooks are asked for twice a second.
    private T? noteMiss<T>(T? found, string name)
        where T : LuaReference
    {
        if (found == null && missedNames.Add(name))
        {
            Log.Info($"no script global {name}");
        }

        return found;
    }

    // An error, as the scripts are broken without it; but once, as the callers of some run every frame.
    private void noteRequiredMiss(string name)
    {
        if (lua != null && missedRequiredNames.Add(name))
        {
            Log.Error($"the scripts do not define {name}");
        }
    }
}
