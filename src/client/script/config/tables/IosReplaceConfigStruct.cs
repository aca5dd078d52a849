namespace Jadepath.Client;

/// <summary>One set of replacements: configuration names, and the files to load in their place.</summary>
public sealed class IosReplaceConfigStruct(int index)
{
    private readonly Dictionary<string, string> replaceDic = [];

    public int index { get; } = index;

    public string getRaplaceName(string configName) => replaceDic.GetValueOrDefault(configName, configName);

    public void setRaplaceName(string configName, string rName) => replaceDic[configName] = rName;
}
