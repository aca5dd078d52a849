namespace Jadepath.Client;

/// <summary>A point of a path being smoothed: the start, the end, or a corner at the mesh vertex <paramref name="posIndex"/>.</summary>
public readonly record struct WayPoint(Cell cell, Vector3 position, int posIndex = WayPoint.NoVertex)
{
    public const int NoVertex = -1;
}
