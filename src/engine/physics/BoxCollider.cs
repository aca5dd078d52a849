namespace Jadepath.Engine;

/// <summary>A box, which may be flat: a widget's hit area has no depth.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    protected override bool IsHit(Vector3 origin, Vector3 direction, float maxDistance, out float distance) =>
        new Bounds(Center, Size).IsCrossed(origin, direction, maxDistance, out distance);
}
