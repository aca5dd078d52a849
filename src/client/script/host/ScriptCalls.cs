namespace Jadepath.Client;

/// <summary>
/// The one road by which compiled code calls a script function or reads a script table. A script's failure is logged
/// once, in the script's words, and the caller gets its fallback: no script error reaches a listener, a click, a
/// timer, a window re-sort or the step.
/// </summary>
/// <remarks>
/// A read goes through the table's metatable, as the scripts read it, so it can fail or run as long as a call.
/// Every catch of a script's error is here, in <see cref="attempt"/>; the rest only give it the work to do.
/// </remarks>
public static class ScriptCalls
{
    /// <summary>The first result of a function, or the fallback when there is none or it failed.</summary>
    public static T? ask<T>(LuaFunction? function, T? fallback, params ReadOnlySpan<object?> arguments)
    {
        if (function is null)
        {
            return fallback;
        }

        var failure = attempt(
            new Call(function, arguments),
            static call => call.function.Call<T>(call.arguments),
            out var result
        );
        return report(failure) ? fallback : result;
    }

    /// <summary>Calls a function if there is one; false when it failed.</summary>
    public static bool call(LuaFunction? function, params ReadOnlySpan<object?> arguments) =>
        function is null
        || !report(attempt(new Call(function, arguments), static call => call.function.Call(call.arguments)));

    /// <summary>The same with two values and no boxing, for what runs every step.</summary>
    public static void invoke<T1, T2>(LuaFunction? function, T1 first, T2 second)
    {
        if (function is not null)
        {
            report(attempt((function, first, second), static call => call.function.Invoke(call.first, call.second)));
        }
    }

    /// <summary>Calls <c>table:name(...)</c> when the table has such a function.</summary>
    public static void callMethod(LuaTable? table, string name, params ReadOnlySpan<object?> arguments)
    {
        if (table is not null)
        {
            report(
                attempt(
                    new MethodCall(table, name, arguments),
                    static call => call.table.TryCallMethod(call.name, call.arguments),
                    out _
                )
            );
        }
    }

    /// <summary>A field of a table, read by the reader; false, with the failure logged, when the read failed.</summary>
    public static bool tryRead<T>(LuaTable? table, string key, Func<LuaTable, string, T?> reader, out T? value)
    {
        value = default;
        return table is null
            || !report(attempt((table, key, reader), static read => read.reader(read.table, read.key), out value));
    }

    /// <summary>A field of a table as whatever it is, or null when there is no table or the read failed.</summary>
    public static object? field(LuaTable? table, string key) =>
        tryRead(table, key, static (table, key) => table[key], out var value) ? value : null;

    /// <summary>A field of a table as Lua's tostring writes it, or null when it is nil or the read failed.</summary>
    public static string? text(LuaTable? table, string key) =>
        tryRead(table, key, static (table, key) => table.GetText(key), out var value) ? value : null;

    /// <summary>Runs work that calls into the scripts, and gives back the script's failure instead of throwing it.</summary>
    public static LuaException? attempt<TState, TResult>(TState state, Func<TState, TResult> work, out TResult? result)
        where TState : allows ref struct
    {
        try
        {
            result = work(state);
            return null;
        }
        catch (LuaException failure)
        {
            result = default;
            return failure;
        }
    }

    /// <summary>The same for work that gives nothing back.</summary>
    public static LuaException? attempt<TState>(TState state, Action<TState> work)
        where TState : allows ref struct
    {
        try
        {
            work(state);
            return null;
        }
        catch (LuaException failure)
        {
            return failure;
        }
    }

    /// <summary>Logs a script's failure; true when there was one.</summary>
    public static bool report(LuaException? failure)
    {
        if (failure is null)
        {
            return false;
        }

        Log.Exception(failure);
        return true;
    }

    private readonly ref struct Call(LuaFunction function, ReadOnlySpan<object?> arguments)
    {
        public readonly LuaFunction function = function;
        public readonly ReadOnlySpan<object?> arguments = arguments;
    }

    private readonly ref struct MethodCall(LuaTable table, string name, ReadOnlySpan<object?> arguments)
    {
        public readonly LuaTable table = table;
        public readonly string name = name;
        public readonly ReadOnlySpan<object?> arguments = arguments;
    }
}
