namespace Jadepath.Toolkit;

/// <summary>The way in which a <see cref="SpriteType.Filled"/> image grows.</summary>
public enum FillDirection
{
    /// <summary>From the left.</summary>
    Horizontal,

    /// <summary>From the bottom.</summary>
    Vertical,

    /// <summary>Clockwise about the bottom left corner.</summary>
    QuarterTurn,

    /// <summary>Clockwise about the middle of the bottom edge.</summary>
    HalfTurn,

    /// <summary>Clockwise about the centre, from the top.</summary>
    FullTurn,
}
