namespace Jadepath.Client;

/// <summary>A binary configuration table, raw or in a bundle, decoded when it is first asked for.</summary>
public sealed class ConfigLoadParam : BundleLoadParam
{
    private IConfigDataBase? config;
    private byte[]? bytes;

    public override bool checkRes() => base.checkRes() || config != null;

    public override void decodeFromWww(WebRequest www)
    {
        if (!isRawFile)
        {
            _decodeRes(www);
        }

        if (GlobalVar.unpack)
        {
            bytes = www.Bytes;
        }
    }

    // A raw table keeps the answer; a bundle counts its own bytes.
    protected override long answerBytesKept(long answerBytes) => bytes == null ? 0 : answerBytes;

    /// <summary>The table. The name picks its layout at the first call only.</summary>
    /// <exception cref="InvalidDataException">The name has no layout, or the file holds no table.</exception>
    public IConfigDataBase getConfig(string name)
    {
        if (config != null)
        {
            return config;
        }

        if (
            !ConfigRelevance.getConfig().TryGetValue(name, out var layout)
            || Activator.CreateInstance(layout) is not IConfigDataBase table
        )
        {
            throw new InvalidDataException($"there is no binary table called \"{name}\"");
        }

        var content = bytes ?? (requireBundle().LoadAll().FirstOrDefault() as RawAsset)?.Bytes;
        table.decodeFromByteArray(new ByteArray(content ?? throw new InvalidDataException(url + " holds no table")));

        // Kept only now: a table that broke off half way must not be handed out by the next call.
        return config = table;
    }
}
