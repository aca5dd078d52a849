namespace Jadepath.Toolkit;

/// <summary>One printed character, with the style that the markup before it gave it.</summary>
/// <param name="Index">Its place in the source text.</param>
/// <param name="Rgb">Its colour as 0xRRGGBB, or null for the label's own.</param>
public readonly record struct Letter(int CodePoint, int Index, int? Rgb, bool Underlined, string? Link);
