namespace Jadepath.Toolkit;

/// <summary>The darker copies drawn behind a label's text.</summary>
public enum LabelEffect
{
    None,
    Shadow,
    Outline,
    Outline8,
}
