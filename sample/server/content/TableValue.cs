using Jadepath.Lua;

namespace Jadepath.Sample.Server;

/// <summary>A value of a Lua table, copied out of the script state. What is missing reads as 0 or as empty.</summary>
public readonly struct TableValue(object? value)
{
    public bool Exists => value is not null;

    public double Number =>
        value switch
        {
            double number => number,
            int number => number,
            long number => number,
            _ => 0,
        };

    public int Int => (int)Number;

    public float Float => (float)Number;

    public string Text => value as string ?? "";

    /// <summary>The entries with whole keys, in the order of those.</summary>
    public IEnumerable<(int Id, TableValue Row)> Rows =>
        from entry in value as Dictionary<object, TableValue> ?? []
        where entry.Key is int
        orderby (int)entry.Key
        select ((int)entry.Key, entry.Value);

    public IEnumerable<TableValue> Items => Rows.Select(entry => entry.Row);

    public TableValue this[string key] => Find(key);

    public TableValue this[int key] => Find(key);

    /// <summary>Runs a chunk of the form "return { ... }".</summary>
    public static TableValue Load(string path)
    {
        using var lua = new LuaState();
        return Copy(lua.Evaluate<object>(File.ReadAllText(path), Path.GetFileName(path)));
    }

    public int Or(int fallback) => Exists ? Int : fallback;

    /// <summary>The point in the three keys that begin with the prefix and end in X, Y and Z.</summary>
    public Vector3 Point(string prefix) =>
        new(this[prefix + "X"].Float, this[prefix + "Y"].Float, this[prefix + "Z"].Float);

    private static TableValue Copy(object? value) =>
        new(
            value is LuaTable table
                ? table.To<Dictionary<object, object>>().ToDictionary(entry => entry.Key, entry => Copy(entry.Value))
                : value
        );

    private TableValue Find(object key) =>
        value is Dictionary<object, TableValue> table ? table.GetValueOrDefault(key) : default;
}
