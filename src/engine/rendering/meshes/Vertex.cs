namespace Jadepath.Engine;

/// <summary>A corner of a mesh, laid out as the device reads it.</summary>
public struct Vertex(Vector3 position, Vector3 normal, Vector2 uv, Rgba color)
{
    public Vector3 Position = position;
    public Vector3 Normal = normal;
    public Vector2 Uv = uv;
    public Rgba Color = color;

    /// <summary>A corner of something flat that faces a camera looking along +z.</summary>
    public Vertex(Vector3 position, Vector2 uv, Rgba color)
        : this(position, -Vector3.UnitZ, uv, color) { }
}
