namespace Jadepath.Client;

/// <summary>The table "lang": the texts that the player reads, by id.</summary>
public sealed class LangConfigData : IConfigDataBase
{
    public Dictionary<int, string> lanDic { get; } = [];

    public void decodeFromByteArray(ByteArray by)
    {
        by.readTexts(lanDic, "same lang:");
        foreach (var id in lanDic.Keys)
        {
            lanDic[id] = lanDic[id].Replace(@"\n", "\n", StringComparison.Ordinal);
        }
    }
}
