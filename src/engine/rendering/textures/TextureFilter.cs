namespace Jadepath.Engine;

/// <summary>How a texture is read between its pixels.</summary>
public enum TextureFilter
{
    Nearest,
    Smooth,

    /// <summary>Smooth, with smaller copies for when it is seen from afar.</summary>
    Mipmapped,
}
