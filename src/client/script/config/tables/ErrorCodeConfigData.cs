namespace Jadepath.Client;

/// <summary>The table "error": the texts of the servers' error codes.</summary>
public sealed class ErrorCodeConfigData : IConfigDataBase
{
    public Dictionary<int, string> configs { get; } = [];

    public void decodeFromByteArray(ByteArray by) => by.readTexts(configs, "same error:");
}
