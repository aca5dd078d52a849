using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>A cross-section of a tube: an ellipse, and the colour from here to the next one.</summary>
internal readonly record struct Hoop(Vector3 Centre, float Width, float Depth, Color Color)
{
    public Hoop(float x, float y, float z, float radius, Color color)
        : this(new Vector3(x, y, z), radius, radius, color) { }

    public Hoop(float x, float y, float z, float width, float depth, Color color)
        : this(new Vector3(x, y, z), width, depth, color) { }
}
