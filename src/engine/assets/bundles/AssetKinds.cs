namespace Jadepath.Engine;

/// <summary>The kinds of asset that a bundle can hold, and how each is read.</summary>
public static class AssetKinds
{
    public const string Texture = "texture";
    public const string Model = "model";
    public const string Scene = "scene";
    public const string Controller = "controller";
    public const string Sound = "sound";
    public const string Text = "text";
    public const string Shader = "shader";
    public const string Material = "material";
    public const string PostProfile = "postProfile";

    private static readonly Dictionary<string, Kind> Known = [];

    static AssetKinds()
    {
        Register(Texture, ReadTexture);
        Register(Model, source => new GltfImporter(source).ReadModel());
        Register(Scene, source => new GltfImporter(source).ReadScene());
        Register(Controller, source => new GltfImporter(source).ReadController());
        Register(Sound, source => SoundClip.DecodeOrThrow(source.Name, source.Bytes, source.Reserve));
        Register(Text, source => new RawAsset(source.Bytes));
        Register(Shader, source => Engine.Shader.Register(Engine.Shader.Parse(source.Name, source.Text)));
        RegisterJson(Material, MaterialReader.Read);
        RegisterJson(PostProfile, source => Engine.PostProfile.Read(source.Json));
    }

    /// <summary>Adds a kind. Its reader may throw anything at a damaged file: the bundle logs that and goes on.</summary>
    public static void Register<T>(string kind, Func<AssetSource, T?> read)
        where T : Asset => Known[kind] = new Kind(typeof(T), read, long.MaxValue);

    /// <summary>The most that a file of that kind may unpack to, before it is unpacked.</summary>
    internal static long MostFileBytes(string kind) =>
        Known.TryGetValue(kind, out var known) ? known.MostFileBytes : long.MaxValue;

    /// <summary>
    /// Adds a kind whose file is a JSON text, which can be no longer than a bundle's JSON file may be: a longer one is
    /// refused before it is unpacked. Its reader parses it through <see cref="AssetSource.Json"/> or
    /// <see cref="AssetSource.JsonText"/>, which count the parse before it is made.
    /// </summary>
    public static void RegisterJson<T>(string kind, Func<AssetSource, T?> read)
        where T : Asset => Known[kind] = new Kind(typeof(T), read, Bundle.MaxJsonBytes);

    /// <summary>False when reading that kind cannot give a <typeparamref name="T"/>, which spares reading it.</summary>
    internal static bool MayBe<T>(string kind) =>
        Known.TryGetValue(kind, out var known)
            ? known.Type.IsAssignableTo(typeof(T)) || known.Type.IsAssignableFrom(typeof(T))
            : typeof(T) == typeof(Asset);

    /// <summary>Its pixels are decoded only when first read, and counted now, from its header, before they can be.</summary>
    private static Texture ReadTexture(AssetSource source)
    {
        var texture = Engine.Texture.DecodeOrThrow(source.Bytes);
        source.Reserve(texture.ByteCount);
        return texture;
    }

    internal static Asset? Read(string kind, AssetSource source) =>
        Known.TryGetValue(kind, out var known)
            ? known.Read(source)
            : throw new InvalidDataException($"\"{kind}\" is no known kind of asset.");

    private sealed record Kind(Type Type, Func<AssetSource, Asset?> Read, long MostFileBytes);
}
