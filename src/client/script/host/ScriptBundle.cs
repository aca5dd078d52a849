namespace Jadepath.Client;

/// <summary>Reads a script pack that came as a bundle.</summary>
internal static class ScriptBundle
{
    /// <summary>The bundle's texts by name, in its order.</summary>
    /// <exception cref="InvalidDataException">The file is no bundle, or holds something other than text.</exception>
    public static IEnumerable<KeyValuePair<string, byte[]>> textsOf(LuaPackLoadParam pack) =>
        (pack.abr?.Assets ?? throw new InvalidDataException("the file is not a script pack")).Select(asset =>
            asset is RawAsset text
                ? KeyValuePair.Create(text.Name, text.Bytes)
                : throw new InvalidDataException($"{asset.Name} is not a script")
        );
}
