using Jadepath.Engine;

namespace Jadepath.Packer;

/// <summary>One picture of an atlas.</summary>
/// <param name="Density">Pixels to one interface unit.</param>
/// <param name="Border">The edges that do not stretch: left, top, right and bottom, in pixels.</param>
internal sealed record AtlasSprite(string Name, Texture Picture, int Density, int[] Border)
{
    private const string DoubleDensityMark = "@2x";

    public static AtlasSprite Read(SourceFile file)
    {
        var name = Path.GetFileNameWithoutExtension(file.FileName);
        var isDouble = name.EndsWith(DoubleDensityMark, StringComparison.Ordinal);
        return new(
            isDouble ? name[..^DoubleDensityMark.Length] : name,
            EngineTrial.Picture(file),
            isDouble ? 2 : 1,
            [0, 0, 0, 0]
        );
    }

    /// <summary>The sprite with these borders; null when they do not suit it.</summary>
    public AtlasSprite? WithBorder(int[]? border) =>
        border is [>= 0 and var left, >= 0 and var top, >= 0 and var right, >= 0 and var bottom]
        && left <= Picture.Width - right
        && top <= Picture.Height - bottom
            ? this with
            {
                Border = border,
            }
            : null;
}
