namespace Jadepath.Engine;

/// <summary>What the reader of an asset kind is given. It may load the asset's companions from the bundle.</summary>
public sealed record AssetSource(string Name, byte[] Bytes, Bundle Bundle)
{
    public string Text => Application.DecodeText(Bytes);
}
