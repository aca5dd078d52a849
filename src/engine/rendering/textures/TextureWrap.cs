namespace Jadepath.Engine;

/// <summary>How a texture is read outside 0..1.</summary>
public enum TextureWrap
{
    Clamp,
    Repeat,
}
