namespace Jadepath.Client;

/// <summary>One floating message and its look. Colours are colour strings.</summary>
public readonly record struct MsgStruct(string? msg, string? bgStyle, int showpos)
{
    public int fontSize { get; init; } = 22;
    public int addTime { get; init; }
    public int applyGradient { get; init; }
    public string? topColor { get; init; }
    public string? bottomColor { get; init; }
    public int effectStyle { get; init; }
    public string? effectColor { get; init; }

    /// <summary>The distance between stacked lines.</summary>
    public int space { get; init; } = 45;
    public Pivot pivot { get; init; } = Pivot.Center;
}
