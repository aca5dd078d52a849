namespace Jadepath.Client;

/// <summary>A script callback, called as <c>fun(table, ...)</c>. Two are equal when they name the same Lua values.</summary>
public readonly record struct LuaCallBack(LuaTable table, LuaFunction fun)
{
    /// <summary>The pair, or null when a script left either half out.</summary>
    public static LuaCallBack? of(LuaTable? table, LuaFunction? fun) =>
        table is null || fun is null ? null : new LuaCallBack(table, fun);

    /// <summary>Empties the slot and then calls what it held, so that the script may fill it again.</summary>
    public static void callOnce(ref LuaCallBack? slot)
    {
        if (slot is var (table, fun))
        {
            slot = null;
            ScriptCalls.call(fun, table);
        }
    }

    /// <summary>Calls the script; its failure is logged and goes no further.</summary>
    public void call(object? argument) => ScriptCalls.call(fun, table, argument);

    /// <summary>A pair with references of its own, which <see cref="release"/> can end without harm to other holders.</summary>
    public LuaCallBack copy() => new(table.Clone(), fun.Clone());

    public void release()
    {
        table.Dispose();
        fun.Dispose();
    }
}
