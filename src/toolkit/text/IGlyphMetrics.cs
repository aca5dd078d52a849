namespace Jadepath.Toolkit;

/// <summary>What laying out text needs to know of a font.</summary>
public interface IGlyphMetrics
{
    /// <summary>How far a character moves the pen, as a share of the font size.</summary>
    float Advance(int codePoint);
}
