namespace Jadepath.Toolkit;

/// <summary>How one slice of a <see cref="SpriteType.Advanced"/> image is covered.</summary>
public enum SliceFill
{
    Empty,
    Stretched,
    Tiled,
}
