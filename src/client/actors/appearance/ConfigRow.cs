namespace Jadepath.Client;

/// <summary>One row of a script table, keyed by a number or by a name.</summary>
internal readonly struct ConfigRow(string table, ConfigKey id)
{
    public bool exists => LuaConfigUtil.hasConfig(table, id);

    public bool has(string key) => LuaConfigUtil.hasConfig(table, id, key);

    public string? text(string key) => LuaConfigUtil.getConfigString(table, id, key);

    public int integer(string key) => LuaConfigUtil.getConfigInt(table, id, key);

    public float number(string key) => LuaConfigUtil.getConfigFloat(table, id, key);

    public Vector3? vector(string key) => has(key) ? LuaConfigUtil.getConfigVector(table, id, key) : null;

    /// <summary>The rotation of three Euler angles in degrees.</summary>
    public Quaternion? rotation(string key) => vector(key) is { } angles ? Quaternion.Euler(angles) : null;

    public List<string> texts(string key) =>
        [.. LuaConfigUtil.getConfigList(LuaConfigUtil.getConfigString, table, id, key).OfType<string>()];
}
