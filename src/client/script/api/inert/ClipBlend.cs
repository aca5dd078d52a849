namespace Jadepath.Client;

/// <summary>How a clip combines with those under it.</summary>
public enum ClipBlend
{
    Replace,
    Add,
}
