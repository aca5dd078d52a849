using Proto;

namespace Jadepath.Client;

/// <summary>Points in map units (scene units times 100): on the ground plane, and on the wire.</summary>
public static class MapPoints
{
    /// <summary>Stands for "no point" where a point is optional.</summary>
    public static readonly Vector3 NONE = new(-1);

    /// <summary>The point of a wire coordinate.</summary>
    public static Vector3 toPoint(this ProtoCoord coord) => new(coord.pixel_x, coord.pixel_y, coord.pixel_z);

    public static List<Vector3> toPath(this List<ProtoCoord> steps) => steps.ConvertAll(static step => step.toPoint());

    /// <summary>The wire coordinate of a point, truncated toward zero.</summary>
    public static ProtoCoord toCoord(this Vector3 point) =>
        new()
        {
            pixel_x = (int)point.X,
            pixel_y = (int)point.Y,
            pixel_z = (int)point.Z,
        };

    /// <summary>The way to another point over the ground, without the climb.</summary>
    public static Vector3 groundOffsetTo(this Vector3 from, Vector3 to) => new(to.X - from.X, 0, to.Z - from.Z);

    public static float groundDistanceTo(this Vector3 from, Vector3 to) => from.groundOffsetTo(to).Length();

    /// <summary>The unit direction to another point over the ground; zero when one lies above the other.</summary>
    public static Vector3 groundDirectionTo(this Vector3 from, Vector3 to) => from.groundOffsetTo(to).Normalized;

    /// <summary>The walkable surface at a point, if there is any.</summary>
    public static CrossPlaneData? cellAt(Vector3 point) => Scene3DControl.getInstance().getCellByPos(point);

    /// <summary>The walkable surface at the nearest whole coordinates, which are what the server is told.</summary>
    public static CrossPlaneData? snappedCellAt(Vector3 point) => Scene3DControl.getInstance().getRoundCellByPos(point);
}
