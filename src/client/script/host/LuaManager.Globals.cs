namespace Jadepath.Client;

// Calls into the scripts. A global is fetched at the moment of the call, so scripts may replace it at any time.
public sealed partial class LuaManager
{
    private readonly HashSet<string> missedNames = [];

    /// <summary>A global function, or null. The caller disposes it, and gets its errors as exceptions.</summary>
    public LuaFunction? getFuntion(string funName) => noteMiss(lua?.Globals.GetFunction(funName), funName);

    /// <summary>A global table, or null. The caller disposes it.</summary>
    public LuaTable? getTable(string funName) => noteMiss(lua?.Globals.GetTable(funName), funName);

    /// <summary>Calls a global that the scripts must define. Its absence or its error is logged, never thrown.</summary>
    public void call(string name, params ReadOnlySpan<object?> arguments) => call<LuaNothing>(name, arguments);

    /// <summary>The same, with the first result; the type's default when the call failed.</summary>
    public T? call<T>(string name, params ReadOnlySpan<object?> arguments)
    {
        using var function = getFuntion(name);
        if (function == null && lua != null)
        {
            Log.Error($"the scripts do not define {name}");
        }

        return callGuarded<T>(function, default, arguments);
    }

    /// <summary>Calls a global if the scripts define it. Its error is logged, never thrown.</summary>
    public void callOptional(string name, params ReadOnlySpan<object?> arguments) =>
        askOptional<LuaNothing>(name, default, arguments);

    /// <summary>The first result of a global, or the fallback when there is no such global or it failed.</summary>
    public T? askOptional<T>(string name, T? fallback, params ReadOnlySpan<object?> arguments)
    {
        using var function = getFuntion(name);
        return callGuarded(function, fallback, arguments);
    }

    /// <summary>Calls <c>table.name(arguments)</c> of a global table, logging what goes wrong.</summary>
    public T? callIn<T>(string tableName, string name, params ReadOnlySpan<object?> arguments)
    {
        using var table = getTable(tableName);
        using var function = table?.GetFunction(name);
        if (function == null && lua != null)
        {
            Log.Error($"the scripts do not define {tableName}.{name}");
        }

        return callGuarded<T>(function, default, arguments);
    }

    private static T? callGuarded<T>(LuaFunction? function, T? fallback, ReadOnlySpan<object?> arguments)
    {
        try
        {
            return function == null ? fallback : function.Call<T>(arguments);
        }
        catch (LuaException failure)
        {
            Log.Exception(failure);
            return fallback;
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
}
