namespace Jadepath.Engine;

/// <summary>The kinds of pixel that a PNG file's header may name, by their number there.</summary>
internal enum PngColour : byte
{
    Grey = 0,
    Rgb = 2,
    Palette = 3,
    GreyAlpha = 4,
    Rgba = 6,
}
