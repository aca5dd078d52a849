namespace Jadepath.Client;

/// <summary>How a floating number moves.</summary>
public enum TextTweenStyle
{
    /// <summary>Away from the attacker.</summary>
    Slide = 1,
    Rise = 2,
    LargeSlide = 3,
}
