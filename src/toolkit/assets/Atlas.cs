using System.Text.Json;

namespace Jadepath.Toolkit;

/// <summary>Many named images in one texture, so that their sprites can be drawn together. See docs/toolkit.md.</summary>
public sealed class Atlas : Asset
{
    public const string Kind = "atlas";

    private readonly Dictionary<string, ImageRegion> regions = [];
    private Material? unhiddenMaterial;

    public Atlas(Texture texture)
    {
        Texture = texture;
        Material = new Material(WidgetShaders.Standard) { MainTexture = texture };
    }

    public Texture Texture { get; }

    public Material Material { get; }

    /// <summary>For the sprites that are <see cref="Sprite.NeverHidden"/>.</summary>
    internal Material UnhiddenMaterial =>
        unhiddenMaterial ??= new Material(Material) { Shader = WidgetShaders.Unhidden };

    public IReadOnlyCollection<string> SpriteNames => regions.Keys;

    /// <summary>The first atlas of a bundle; null if it has none or that one is damaged.</summary>
    public static Atlas? FromBundle(Bundle bundle) => ToolkitAssets.First<Atlas>(bundle);

    /// <summary>The sprite's size and borders, or null if the atlas has no such sprite.</summary>
    public ImageRegion? Find(string? name) =>
        name is not null && regions.TryGetValue(name, out var region) ? region : null;

    /// <summary>Names a part of the texture. Everything is in pixels, with y counted down from the top.</summary>
    /// <param name="density">Pixels to one interface unit.</param>
    public void Add(string name, int x, int y, int width, int height, Borders borders = default, float density = 1)
    {
        var size = new Vector2(width, height);
        var edges = borders.Low + borders.High;
        if (x < 0 || y < 0 || width < 1 || height < 1 || width > Texture.Width - x || height > Texture.Height - y)
        {
            throw new InvalidDataException($"Sprite '{name}' does not lie within its texture.");
        }

        if (
            !(density > 0)
            || Vector2.LessThanAny(Vector2.Min(borders.Low, borders.High), Vector2.Zero)
            || Vector2.GreaterThanAny(edges, size)
        )
        {
            throw new InvalidDataException($"The borders or the density of sprite '{name}' do not suit its size.");
        }

        var corner = new Vector2(x, Texture.Height - y - height);
        var page = new Vector2(Texture.Width, Texture.Height);
        regions[name] = new ImageRegion(
            new Box(corner / page, (corner + size) / page),
            size / density,
            new Borders(
                borders.Left / density,
                borders.Top / density,
                borders.Right / density,
                borders.Bottom / density
            )
        );
    }

    /// <exception cref="InvalidDataException">The description is damaged or names a texture that is not there.</exception>
    internal static Atlas Read(string json, Func<string, Texture?> findTexture)
    {
        var sheet = ParseSheet(json);
        if (
            sheet is not { Texture: { } textureName, Sprites: { } sprites }
            || findTexture(textureName) is not { } texture
        )
        {
            throw new InvalidDataException("The atlas has no texture or no list of sprites.");
        }

        var atlas = new Atlas(texture);
        foreach (var (name, entry) in sprites)
        {
            var sprite = entry ?? throw new InvalidDataException($"Sprite '{name}' has no rectangle.");
            var borders = sprite.Border is [var left, var top, var right, var bottom]
                ? new Borders(left, top, right, bottom)
                : default;
            atlas.Add(name, sprite.X, sprite.Y, sprite.Width, sprite.Height, borders, sprite.Density);
        }

        return atlas;
    }

    protected override void Release()
    {
        unhiddenMaterial?.DestroyNow();
        Material.DestroyNow();
        Texture.DestroyNow();
    }

    private static Sheet? ParseSheet(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Sheet>(json, JsonSerializerOptions.Web);
        }
        catch (JsonException error)
        {
            throw new InvalidDataException(error.Message, error);
        }
    }

    private sealed record Sheet(string? Texture, Dictionary<string, Entry?>? Sprites);

    private sealed record Entry(int X, int Y, int Width, int Height, float[]? Border, float Density = 1);
}
