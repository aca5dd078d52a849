using Jadepath.Engine;
using Jadepath.Lua;
using Jadepath.Toolkit;

namespace Jadepath.Packer;

/// <summary>Tries sources with the game's own readers, so that what packs also loads.</summary>
internal static class EngineTrial
{
    public static Texture Picture(SourceFile file) => Read(file, () => Decoded(Texture.Decode(file.Bytes)));

    /// <summary>Loads each asset of a bundle, whose entries are in the order of <paramref name="sources"/>.</summary>
    public static void Assets(byte[] bundleBytes, IReadOnlyList<SourceFile> sources)
    {
        // Opening a bundle reads its shaders at once, which would hide whose fault a complaint is.
        foreach (var file in sources.Where(file => BundleResource.KindOf(file) == AssetKinds.Shader))
        {
            var alone = new BundleWriter().Add(file.Stem, AssetKinds.Shader, file.Bytes).ToArray();
            Read(file, () => Bundle.Open(alone)).Unload();
        }

        var bundle = Read(sources[0], () => Bundle.Open(bundleBytes));
        try
        {
            foreach (var (entry, file) in bundle.Entries.Zip(sources))
            {
                Read(
                    file,
                    () => entry.Kind == Font.Kind ? Font.FromBytes(file.Bytes) : Decoded(bundle.Load<Asset>(entry))
                );
            }
        }
        finally
        {
            bundle.Unload();
        }
    }

    /// <summary>Compiles scripts without running them.</summary>
    public static void Scripts(IEnumerable<SourceFile> files)
    {
        using var lua = new LuaState();
        foreach (var file in files)
        {
            try
            {
                lua.Load(file.Bytes, file.FileName).Dispose();
            }
            catch (LuaException failure)
            {
                throw file.Problem(failure.Message);
            }
        }
    }

    /// <summary>A picture's pixels are decoded when first drawn; what packs must be known to decode now.</summary>
    private static T? Decoded<T>(T? asset)
        where T : Asset
    {
        _ = (asset as Texture)?.Pixels.Length;
        return asset;
    }

    // The engine's readers answer a damaged file with nothing, and give their reason to the log.
    private static T Read<T>(SourceFile file, Func<T?> read)
        where T : class
    {
        string? complaint = null;
        void Listen(string text, string stack, LogKind kind) => complaint ??= kind >= LogKind.Error ? text : null;

        Log.Written += Listen;
        try
        {
            var result = read();
            return complaint == null && result != null
                ? result
                : throw file.Problem(complaint ?? "the game cannot read it");
        }
        finally
        {
            Log.Written -= Listen;
        }
    }
}
