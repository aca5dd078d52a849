namespace Jadepath.Client;

/// <summary>The walkable triangles of a map and the questions asked of them. Every point is in map units.</summary>
public sealed partial class NavMesh
{
    /// <summary>As an area filter: any area will do.</summary>
    public const int AnyArea = -1;

    private const float BelowAllGround = -100_000_000;

    /// <summary>A whole-unit point may fall just off an edge, so a rounded query also tries its neighbours.</summary>
    private static readonly int[] paramXList = [0, -1, 1];

    private List<Cell> _cellVector = [];
    private List<int> _allInAreaList = [];

    public Bsp2dTreeNode? rootNode { get; set; }

    public int cellCount => _cellVector.Count;

    public void setData(List<Cell> cells, List<int> flags)
    {
        _cellVector = cells;
        _allInAreaList = flags;
        openList = new Heap(cells.Count);
    }

    public Cell getCell(int index) => _cellVector[index];

    /// <summary>The highest surface under the point.</summary>
    public CrossPlaneData? findClosestCell(Vector3 pt, int areaId) => findClosestCell(pt, Direction2D.Y_AXIS, areaId);

    /// <summary>The highest surface that a ray from the point hits among the cells at its x and z.</summary>
    public CrossPlaneData? findClosestCell(Vector3 pt, Vector3 dir, int areaId)
    {
        if (rootNode?.findPoints(pt) is not { } candidates)
        {
            return null;
        }

        Cell? best = null;
        var bestHit = new Vector3(0, BelowAllGround, 0);
        for (var i = 0; i < candidates.Count; i++)
        {
            var cell = _cellVector[candidates[i]];
            var inArea = areaId == AnyArea || areaId == cell.areaId;
            if (inArea && cell.checkRayCollision(pt, dir, out var hit) && hit.Y > bestHit.Y)
            {
                best = cell;
                bestHit = hit;
            }
        }

        return best is null ? null : new CrossPlaneData(best, bestHit);
    }

    /// <summary>The highest surface under the point once it is lifted by <paramref name="offsetH"/>.</summary>
    public CrossPlaneData? getCellByPos(Vector3 pos, int offsetH = Direction2D.OFFSET_HEIGHT, int areaId = AnyArea) =>
        findClosestCell(pos - offsetH * Direction2D.Y_AXIS, areaId);

    /// <summary>Like <see cref="getCellByPos"/>, from the nearest whole-unit position that is on the mesh.</summary>
    public CrossPlaneData? getRoundCellByPos(Vector3 pos, int offsetH = Direction2D.OFFSET_HEIGHT, int areaId = AnyArea)
    {
        var rounded = new Vector3(MathF.Floor(pos.X), MathF.Truncate(pos.Y), MathF.Floor(pos.Z));
        foreach (var dx in paramXList)
        {
            foreach (var dz in paramXList)
            {
                var probe = rounded + new Vector3(dx, 0, dz);
                if (getCellByPos(probe, offsetH, areaId) is { } hit)
                {
                    hit.foundPos = probe with { Y = MathF.Ceiling(hit.pos.Y) };
                    return hit;
                }
            }
        }

        return null;
    }

    private Cell? neighbourOf(Cell cell, int side)
    {
        var link = cell.getLink(side);
        return link >= 0 && link < _cellVector.Count ? _cellVector[link] : null;
    }
}
