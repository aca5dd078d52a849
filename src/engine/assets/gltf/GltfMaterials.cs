using Gltf = SharpGLTF.Schema2;

namespace Jadepath.Engine;

/// <summary>The materials and textures of one glTF file, each read once.</summary>
/// <param name="parts">Takes every asset that is made.</param>
internal sealed class GltfMaterials(Gltf.ModelRoot file, Bundle bundle, List<Asset> parts)
{
    private readonly Dictionary<Gltf.Material, Material> materials = [];
    private readonly Dictionary<Gltf.Texture, Texture> textures = [];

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
            : MaterialReader.TilingTexture(bundle, name);

    private Texture Get(Gltf.Texture source)
    {
        if (!textures.TryGetValue(source, out var texture))
        {
            textures[source] = texture = Texture.DecodeOrThrow(source.PrimaryImage.Content.Content.ToArray());
            texture.Wrap =
                source.Sampler?.WrapS == Gltf.TextureWrapMode.CLAMP_TO_EDGE ? TextureWrap.Clamp : TextureWrap.Repeat;
            texture.Filter =
                source.Sampler?.MagFilter == Gltf.TextureInterpolationFilter.NEAREST
                    ? TextureFilter.Nearest
                    : TextureFilter.Mipmapped;
            parts.Add(texture);
        }

        return texture;
    }
}
