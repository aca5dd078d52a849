namespace Jadepath.Client;

/// <summary>One row of a list in the "scene" table. Rows are read once, so they go past the lookup cache.</summary>
internal sealed class SceneRow(int mapId, string list, int number, LuaFunction texts, LuaFunction numbers)
{
    /// <summary>The row's position in its list, from 1.</summary>
    public int number { get; } = number;

    /// <summary>Appends a record for each row of one of a map's lists.</summary>
    public static List<T> readAll<T>(List<T> records, int mapId, string list, Func<SceneRow, T> build)
    {
        var count = LuaConfigUtil.getConfigLen(MapConfigData.Table, mapId, list);
        if (count > 0)
        {
            using var texts = lookup("getConfigInLua");
            using var numbers = lookup("getConfigInLuaInt");
            for (var row = 1; row <= count; row++)
            {
                records.Add(build(new SceneRow(mapId, list, row, texts, numbers)));
            }
        }

        return records;
    }

    public bool has(string key) => LuaConfigUtil.hasConfig(MapConfigData.Table, mapId, list, number, key);

    public int length(string key) => LuaConfigUtil.getConfigLen(MapConfigData.Table, mapId, list, number, key);

    public string? text(string key) => ask<string>(texts, key);

    /// <summary>A text that the scripts hand out through their numeric lookup.</summary>
    public string? rawText(string key) => ask<string>(numbers, key);

    public int integer(params ReadOnlySpan<object?> path) => ask<int>(numbers, path);

    public float real(params ReadOnlySpan<object?> path) => ask<float>(numbers, path);

    /// <summary>The list of three numbers at a path.</summary>
    public Vector3 point(params ReadOnlySpan<object?> path) =>
        new(real([.. path, 1]), real([.. path, 2]), real([.. path, 3]));

    /// <summary>The list of three whole numbers at a path.</summary>
    public Vector3 wholePoint(params ReadOnlySpan<object?> path) =>
        new(integer([.. path, 1]), integer([.. path, 2]), integer([.. path, 3]));

    /// <summary>The numbers under the keys <paramref name="prefix"/> + X, Y and Z.</summary>
    public Vector3 axes(string prefix) => new(real(prefix + "X"), real(prefix + "Y"), real(prefix + "Z"));

    private static LuaFunction lookup(string name) =>
        LuaManager.getInstance().getFuntion(name)
        ?? throw new InvalidOperationException($"The scripts define no {name}.");

    private T? ask<T>(LuaFunction function, params ReadOnlySpan<object?> path) =>
        function.Call<T>([MapConfigData.Table, mapId, list, number, .. path]);
}
