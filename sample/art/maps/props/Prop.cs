namespace Jadepath.Sample.Art;

/// <summary>A thing that stands on a map, modelled at the origin with its front to +z.</summary>
internal sealed class Prop
{
    public ModelMesh Solid { get; } = new();

    /// <summary>The parts that shine by themselves.</summary>
    public ModelMesh Glow { get; } = new();

    /// <summary>The rectangles of ground that it takes up.</summary>
    public List<(Vector2 Centre, Vector2 HalfSize)> Footprints { get; } = [];

    /// <summary>How far the wind moves it, for each metre of height.</summary>
    public float Sway { get; init; }

    public bool Floats { get; init; }

    public bool CastsShadow { get; init; } = true;

    public Prop Blocking(float halfWidth, float halfDepth, float x = 0, float z = 0)
    {
        Footprints.Add((new Vector2(x, z), new Vector2(halfWidth, halfDepth)));
        return this;
    }

    /// <summary>The solid parts with each vertex's sway in its u coordinate, where the scenery shader looks for it.</summary>
    public ModelMesh Swaying() =>
        Solid.Map(vertex => vertex with { Uv = new Vector2(Sway * MathF.Max(vertex.Position.Y, 0), 0) });
}
