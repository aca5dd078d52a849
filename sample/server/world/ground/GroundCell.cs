namespace Jadepath.Sample.Server;

/// <summary>A walkable triangle, wound clockwise from above.</summary>
/// <param name="Neighbours">The cell across each side; -1 at a wall.</param>
internal sealed record GroundCell(Vector3 A, Vector3 B, Vector3 C, short[] Neighbours)
{
    /// <summary>Clients round their positions, which may put them just over an edge.</summary>
    public const float Margin = 3;

    public Vector3 Centre { get; } = (A + B + C) / 3;

    public bool Holds(Vector3 point) => IsInside(A, B, point) && IsInside(B, C, point) && IsInside(C, A, point);

    /// <summary>The middle of the side that it shares with a neighbour.</summary>
    public Vector3 DoorTo(int neighbour) =>
        Array.IndexOf(Neighbours, (short)neighbour) switch
        {
            0 => (A + B) / 2,
            1 => (B + C) / 2,
            _ => (C + A) / 2,
        };

    public float HeightAt(Vector3 point)
    {
        var normal = Vector3.Cross(B - A, C - A);
        var height = A.Y - Vector2.Dot(normal.Flat, (point - A).Flat) / normal.Y;

        // A sliver may be very steep, and the point lie in its margin.
        return Math.Clamp(height, MathF.Min(A.Y, MathF.Min(B.Y, C.Y)), MathF.Max(A.Y, MathF.Max(B.Y, C.Y)));
    }

    private static bool IsInside(Vector3 from, Vector3 to, Vector3 point) =>
        Vector2.Cross((to - from).Flat, (point - from).Flat) <= Margin * from.DistanceTo(to);
}
