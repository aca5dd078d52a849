/*
 * Packs a folder of pictures into one bundle that holds a PNG sheet and a JSON description of it.
 * Pack reads the sprites, has ShelfLayout place them with their margins, then pastes each one and
 * records its place without the margin. A bad source, or sprites that need too large a sheet,
 * throw before anything is pasted.
 */
using System.Text.Json;
using Jadepath.Engine;
using Jadepath.Toolkit;

namespace Jadepath.Packer;

/// <summary>A folder of sprites, packed into one texture with a description of where each lies.</summary>
internal sealed record AtlasResource(string Name, IReadOnlyList<SourceFile> Sources) : Resource(Name, Sources)
{
    private const string BordersFile = "borders.json";
    /// <summary>
    /// The description refers to the sheet by this name, so the bundle entry must use it too.
    /// </summary>
    private const string TextureName = "sheet";

    // Each sprite's edge is repeated this far around it, so that filtering never picks up a neighbour.
    private const int Margin = 2;

    public override IEnumerable<Product> Pack()
    {
        var sprites = ReadSprites();
        var layout =
            ShelfLayout.Arrange(
                [
                    .. sprites.Select(sprite =>
                        (sprite.Picture.Width + (2 * Margin), sprite.Picture.Height + (2 * Margin))
                    ),
                ],
                Texture.MaxSize
            )
            ?? throw new SourceException(
                Name + ".atlas",
                $"the sprites do not fit into {Texture.MaxSize} pixels square"
            );

        var sheet = new Texture(layout.Width, layout.Height);
        var regions = new OrderedDictionary<string, object>();
        // Corners come back in the order of the sizes, which lets Zip pair them. A corner at (0,
        // 0) puts the picture itself at (2, 2).
        foreach (var (sprite, (x, y)) in sprites.Zip(layout.Corners))
        {
            Paste(sprite.Picture, sheet, x + Margin, y + Margin);
            regions[sprite.Name] = new
            {
                X = x + Margin,
                Y = y + Margin,
                sprite.Picture.Width,
                sprite.Picture.Height,
                sprite.Border,
                sprite.Density,
            };
        }

        // The web options write X as x but leave the sprite names, which are dictionary keys, as
        // they are.
        var description = JsonSerializer.SerializeToUtf8Bytes(
            new { Texture = TextureName, Sprites = regions },
            JsonSerializerOptions.Web
        );
        var bundle = new BundleWriter()
            .Add(Path.GetFileName(Name), Atlas.Kind, description)
            .Add(TextureName, AssetKinds.Texture, sheet.EncodePng());
        return Product.Bundles(Name, bundle.ToArray());
    }

    /// <summary>The description counts y down from the top, while a texture's rows run up from the bottom.</summary>
    private static void Paste(Texture picture, Texture sheet, int left, int top)
    {
        // On a sheet 64 high, a picture 10 high with top 2 fills rows 52 to 61.
        var bottom = sheet.Height - top - picture.Height;
        for (var y = -Margin; y < picture.Height + Margin; y++)
        {
            for (var x = -Margin; x < picture.Width + Margin; x++)
            {
                sheet.SetPixel(left + x, bottom + y, picture.GetPixel(x, y));
            }
        }
    }

    private List<AtlasSprite> ReadSprites()
    {
        var sprites = new OrderedDictionary<string, AtlasSprite>();
        foreach (var file in Sources.Where(file => !file.EndsWith(BordersFile)))
        {
            var sprite = AtlasSprite.Read(file);
            // Pictures named a and a@2x are both called "a", so they clash here.
            if (!sprites.TryAdd(sprite.Name, sprite))
            {
                throw file.Problem($"the atlas already has a sprite called \"{sprite.Name}\"");
            }
        }

        // Borders wait until the first loop has read the pictures they name. Replacing a sprite
        // keeps its position in the dictionary.
        foreach (var file in Sources.Where(file => file.EndsWith(BordersFile)))
        {
            foreach (var (name, border) in JsonSource.Read<Dictionary<string, int[]?>>(file))
            {
                var sprite = sprites.GetValueOrDefault(name) ?? throw file.Problem($"there is no sprite \"{name}\"");
                // In a picture 10 wide, left 4 and right 6 fit, while left 5 and right 6 give
                // null.
                sprites[name] =
                    sprite.WithBorder(border)
                    ?? throw file.Problem($"the borders of \"{name}\" must be four numbers that fit inside it");
            }
        }

        return [.. sprites.Values];
    }
}
