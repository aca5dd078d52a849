namespace Jadepath.Toolkit;

/// <summary>What gives way when a label's text does not fit its rectangle.</summary>
public enum LabelOverflow
{
    /// <summary>The text gets smaller.</summary>
    Shrink,

    /// <summary>Lines that do not fit are left out. The first line always shows.</summary>
    Clamp,

    /// <summary>The label takes the size of its text, which does not wrap.</summary>
    ResizeFreely,

    /// <summary>The text wraps and the label takes its height.</summary>
    ResizeHeight,
}
