using Gltf = SharpGLTF.Schema2;

namespace Jadepath.Engine;

/// <summary>
/// The materials and textures of one glTF file, each read once. Textures that show one image alike are one picture,
/// so that however many of them the file names, each image is copied out of it, and decoded, once.
/// </summary>
/// <param name="asset">The file, toward whose bundle's cap each image's copy counts.</param>
/// <param name="parts">Takes every asset that is made.</param>
internal sealed class GltfMaterials(Gltf.ModelRoot file, AssetSource asset, List<Asset> parts)
{
    private readonly Dictionary<Gltf.Material, Material> materials = [];
    private readonly Dictionary<Gltf.Texture, Texture> textures = [];
    private readonly Dictionary<(Gltf.Image, TextureWrap, TextureFilter), Texture> pictures = [];
    private readonly Dictionary<Gltf.Image, Texture> decoded = [];

    public Material Get(Gltf.Material? source) =>
        source is null ? Material.Default
        : materials.TryGetValue(source, out var known) ? known
        : materials[source] = Read(source);

    /// <summary>The material that the description of particles or a trail asks for.</summary>
    public Material ForEffect(JsonFields json, bool isTrail) =>
        json.Text("material") is { } name
            ? Get(
                file.LogicalMaterials.FirstOrDefault(material => material.Name == name)
                    ?? throw new InvalidDataException($"There is no material \"{name}\".")
            )
            : EffectMaterials.Get(json.Choice("blend", BlendMode.Additive), isTrail);

    public Material Read(JsonFields description, Shader defaultShader) =>
        MaterialReader.Read(description, defaultShader, FindTexture);

    private Material Read(Gltf.Material source)
    {
        var shader = source.Alpha == Gltf.AlphaMode.BLEND ? BuiltInShaders.LitTransparent : BuiltInShaders.Lit;
        var material = Read(new JsonFields(source.Extras), shader);
        material.Name = source.Name ?? "";
        if (source.FindChannel("BaseColor") is { } channel)
        {
            if (channel.Color != Vector4.One && !material.Values.TryGetVector(Material.ColorName, out _))
            {
                material.Color = Color.FromVector(channel.Color);
            }

            material.MainTexture ??= channel.Texture is { } texture ? Get(texture) : null;
        }

        parts.Add(material);
        return material;
    }

    private Texture? FindTexture(string name) =>
        file.LogicalTextures.FirstOrDefault(texture => texture.Name == name || texture.PrimaryImage?.Name == name)
            is { } found
            ? Get(found)
            : MaterialReader.TilingTexture(asset.Bundle, name);

    private Texture Get(Gltf.Texture source)
    {
        if (!textures.TryGetValue(source, out var texture))
        {
            var wrap =
                source.Sampler?.WrapS == Gltf.TextureWrapMode.CLAMP_TO_EDGE ? TextureWrap.Clamp : TextureWrap.Repeat;
            var filter =
                source.Sampler?.MagFilter == Gltf.TextureInterpolationFilter.NEAREST
                    ? TextureFilter.Nearest
                    : TextureFilter.Mipmapped;
            var image = source.PrimaryImage;
            if (!pictures.TryGetValue((image, wrap, filter), out texture))
            {
                pictures[(image, wrap, filter)] = texture = decoded.TryGetValue(image, out var first)
                    ? first.SharingPixels()
                    : Decode(image);
                (texture.Wrap, texture.Filter) = (wrap, filter);
                parts.Add(texture);
            }

            textures[source] = texture;
        }

        return texture;
    }

    /// <summary>
    /// The first picture of an image, which keeps the file it is decoded from; the image's copy and its pixels count
    /// toward the bundle's cap once, as the pictures of other samplers share them.
    /// </summary>
    private Texture Decode(Gltf.Image image)
    {
        var content = image.Content.Content;
        asset.Reserve(content.Length);
        var texture = Texture.DecodeOrThrow(content.ToArray());
        asset.Reserve(texture.ByteCount);
        return decoded[image] = texture;
    }
}
