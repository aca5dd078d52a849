namespace Jadepath.Client;

/// <summary>Where a point query met the mesh.</summary>
public sealed class CrossPlaneData(Cell cell, Vector3 hit)
{
    /// <summary>The whole-unit position that a rounded query hit from: what the server is told.</summary>
    public Vector3 foundPos;

    public Cell cell { get; } = cell;

    public Vector3 setpos { get; } = hit;

    public Vector3 pos => setpos;

    /// <summary>The point of the cell's plane straight above or below the hit.</summary>
    public Vector3 getCrossPoint()
    {
        var point = Vector3.Zero;
        MathUtil.getLineCrossPlane(setpos, Direction2D.Y_AXIS, cell.noremal3D, cell.pointA, ref point, true);
        return point;
    }
}
