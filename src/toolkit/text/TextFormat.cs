namespace Jadepath.Toolkit;

/// <summary>The settings that decide where the letters of a text go.</summary>
public readonly record struct TextFormat(IGlyphMetrics Metrics, int FontSize)
{
    // Room for stacked accents between the lines.
    private const float LineHeightPerSize = 1.2f;

    /// <summary>Extra room between letters (x) and between lines (y).</summary>
    public Vector2 Spacing { get; init; }

    /// <summary>The width at which lines wrap and the height at which the text ends.</summary>
    public Vector2 Room { get; init; } = Vector2.PositiveInfinity;

    /// <summary>0 is no limit.</summary>
    public int MaxLines { get; init; }

    public float LineHeight => MathF.Round(FontSize * LineHeightPerSize);

    public float LinePitch => LineHeight + Spacing.Y;

    public float WidthOf(int codePoint) => Metrics.Advance(codePoint) * FontSize;
}
