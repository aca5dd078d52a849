namespace Jadepath.Client;

/// <summary>A script callback, called as <c>fun(table, ...)</c>. Two are equal when they name the same Lua values.</summary>
public readonly record struct LuaCallBack(LuaTable table, LuaFunction fun)
{
    /// <summary>The pair, or null when a script left either half out.</summary>
    public static LuaCallBack? of(LuaTable? table, LuaFunction? fun) =>
        table is null || fun is null ? null : new LuaCallBack(table, fun);

    /// <summary>Puts a copy of the pair in the slot, or empties it, letting go of what it held.</summary>
    public static void set(ref LuaCallBack? slot, LuaCallBack? pair)
    {
        slot?.release();
        slot = pair?.copy();
    }

    /// <summary>
    /// Empties the slot and then calls what it held, so that the script may fill it again; the slot's own references
    /// are let go of once the call has returned.
    /// </summary>
    public static void callOnce(ref LuaCallBack? slot)
    {
        if (slot is { } once)
        {
            slot = null;
            ScriptCalls.call(once.fun, once.table);
            once.release();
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
