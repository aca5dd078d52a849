namespace Jadepath.Engine;

/// <summary>The textures of one sheet of baked light.</summary>
public sealed class Lightmap
{
    public Texture? Color { get; set; }

    public Texture? Direction { get; set; }
}
