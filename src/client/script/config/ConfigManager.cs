namespace Jadepath.Client;

/// <summary>Keeps the binary tables by name, and loads the configuration in its two phases.</summary>
public sealed partial class ConfigManager
{
    private static ConfigManager? instance;

    private readonly Dictionary<string, IConfigDataBase> configs = [];

    private ConfigManager() { }

    /// <summary>1 once the first phase is in. No script window can open before.</summary>
    public int firstConfigLoaded { get; set; }

    public static ConfigManager getInstance() => instance ??= new ConfigManager();

    /// <summary>The table, or null while it is not loaded.</summary>
    public IConfigDataBase? getConfig(string name) => configs.GetValueOrDefault(name);

    /// <inheritdoc cref="getConfig(string)"/>
    public T? getConfig<T>(string name)
        where T : class, IConfigDataBase => getConfig(name) as T;

    /// <summary>Files a table, in place of an earlier one of that name.</summary>
    public void setConfig(string name, IConfigDataBase table) => configs[name] = table;
}
