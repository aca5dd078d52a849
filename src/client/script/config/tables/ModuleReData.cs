namespace Jadepath.Client;

/// <summary>The table "moduleRe": which script pack holds which window.</summary>
public sealed class ModuleReData : IConfigDataBase
{
    private readonly Dictionary<string, string> moduleDic = [];

    public List<ModuleReStruct> configs { get; } = [];

    public void decodeFromByteArray(ByteArray by) =>
        by.readRecords(() =>
        {
            var module = new ModuleReStruct(by.readString(), []);
            TableReading.repeat(by.readInt16(), () => module.wins.Add(by.readString()));
            configs.Add(module);
        });

    /// <summary>The first pack that lists the window, or null.</summary>
    public string? getModuleByWin(string winName)
    {
        if (moduleDic.TryGetValue(winName, out var known))
        {
            return known;
        }

        return configs.Find(module => module.wins.Contains(winName)) is { } found
            ? moduleDic[winName] = found.moduleName
            : null;
    }
}
