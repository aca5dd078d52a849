using Proto;

namespace Jadepath.Sample.Server;

/// <summary>Positions are in map units, a hundred to the metre. Distances leave height out.</summary>
public static class Places
{
    extension(Vector3 point)
    {
        public Vector2 Flat => new(point.X, point.Z);

        public float DistanceTo(Vector3 other) => Vector2.Distance(point.Flat, other.Flat);

        /// <summary>Degrees from east towards north.</summary>
        public int HeadingTo(Vector3 other) =>
            (int)float.RadiansToDegrees(MathF.Atan2(other.Z - point.Z, other.X - point.X));

        /// <summary>The point at a distance in the direction of another; a negative distance leads away from it.</summary>
        public Vector3 Toward(Vector3 other, float distance) =>
            point.DistanceTo(other) is > 0 and var whole ? Vector3.Lerp(point, other, distance / whole) : point;

        public ProtoCoord ToCoord() =>
            new()
            {
                pixel_x = (int)point.X,
                pixel_y = (int)point.Y,
                pixel_z = (int)point.Z,
            };
    }

    public static Vector3 ToPoint(this ProtoCoord coord) => new(coord.pixel_x, coord.pixel_y, coord.pixel_z);

    /// <summary>A list { x, z } of the server's rules.</summary>
    public static Vector3 ToPoint(this TableValue pair) => new(pair[1].Float, 0, pair[2].Float);
}
