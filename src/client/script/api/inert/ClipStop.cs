namespace Jadepath.Client;

/// <summary>Which clips stop when another starts.</summary>
public enum ClipStop
{
    SameLayer,
    All,
}
