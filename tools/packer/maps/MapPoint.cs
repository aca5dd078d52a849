namespace Jadepath.Packer;

/// <summary>A position in whole map units, a hundred to the metre. Whole numbers keep the side tests exact.</summary>
public readonly record struct MapPoint(int X, int Y, int Z)
{
    private const float UnitsPerMetre = 100;

    public static MapPoint FromMetres(Vector3 point)
    {
        var units = Vector3.Round(point * UnitsPerMetre);
        return new MapPoint((int)units.X, (int)units.Y, (int)units.Z);
    }

    public Vector3 ToVector() => new(X, Y, Z);

    /// <summary>Seen from above: negative when a clockwise triangle with the side a-b would hold this point, 0 on the line.</summary>
    public long SideOf(MapPoint a, MapPoint b) =>
        ((long)b.X - a.X) * ((long)Z - a.Z) - ((long)b.Z - a.Z) * ((long)X - a.X);
}
