namespace Jadepath.Client;

/// <summary>The script callbacks of one event of a control. A callback may change or empty the list that calls it.</summary>
public class ScriptCallbacks
{
    // Replaced, never changed in place, so a walk keeps its own view.
    private LuaCallBack[] entries = [];

    public void add(LuaTable table, LuaFunction fun)
    {
        var entry = new LuaCallBack(table, fun);
        if (!entries.Contains(entry))
        {
            entries = [.. entries, entry.copy()];
        }
    }

    public void remove(LuaTable table, LuaFunction fun)
    {
        if (Array.IndexOf(entries, new LuaCallBack(table, fun)) is >= 0 and var index)
        {
            entries[index].release();
            entries = [.. entries.AsSpan(0, index), .. entries.AsSpan(index + 1)];
        }
    }

    public virtual void clear()
    {
        foreach (var entry in entries)
        {
            entry.release();
        }

        entries = [];
    }

    public void callScripts<T>(T argument)
    {
        foreach (var entry in entries)
        {
            if (entry.fun.IsAlive)
            {
                entry.call(argument);
            }
        }
    }
}
