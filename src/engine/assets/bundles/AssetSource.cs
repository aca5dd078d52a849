namespace Jadepath.Engine;

/// <summary>What the reader of an asset kind is given. It may load the asset's companions from the bundle.</summary>
public sealed record AssetSource(string Name, byte[] Bytes, Bundle Bundle)
{
    public string Text => Application.DecodeText(Bytes);

    /// <summary>The file as JSON: refused when it is longer than a bundle's JSON file may be, and counted before it is parsed.</summary>
    public JsonFields Json => Bundle.ParseJson(Name, Bytes);

    /// <summary>
    /// The file as a JSON text, for a reader that parses it in its own way: refused as <see cref="Json"/> refuses it,
    /// and what its parse takes counted the same, before it is made.
    /// </summary>
    public string JsonText => Bundle.CountJson(Name, Bytes);

    /// <summary>
    /// Counts memory that the reader is about to take for what the file decodes to toward the bundle's cap, before it
    /// takes it; throws when the bundle has no room left for it.
    /// </summary>
    public void Reserve(long bytes) => Bundle.Reserve(Name, bytes);
}
