namespace Jadepath.Client;

// Turns a corridor of cells into the few corners that a walker has to turn at.
public sealed partial class NavMesh
{
    private const int MaxCorners = 200;
    private const int MaxShortcutCells = 50;

    /// <summary>The flag of a vertex in open ground, which a path need not bend around.</summary>
    private const int CuttableVertex = 1;

    /// <summary>A shortcut is tested from a little before its corner: a ray from the vertex itself touches every side there.</summary>
    private const float ShortcutRunUp = 3;

    /// <summary>The cells on the straight line between two points; null when a wall or too many cells are in the way.</summary>
    public CrossCellLine? rayCrossCell(Cell stCell, Vector3 stPoint, Cell endCell, Vector3 endPoint)
    {
        var crossed = new CrossCellLine();

        // From the given cell itself, not one ahead of it: the shortcut takes the corridor's place after that cell. A
        // path starts at a whole-unit point, often on a side of that cell; the walk does not leave by that side unless
        // the line heads out across it.
        var walk = new RayWalk(this, stCell, stPoint, endPoint);
        while (crossed.arr.Count < MaxShortcutCells && walk.findExit())
        {
            crossed.resetCellWall[walk.cell.index] = walk.exitSide;
            crossed.arr.Add(walk.cell);
            if (!walk.advance())
            {
                return null;
            }

            if (walk.cell == endCell)
            {
                return crossed;
            }
        }

        return null;
    }

    private List<Vector3>? getPath(Vector3 start, Vector3 end)
    {
        var corridor = getCellPath();
        if (corridor.Count == 0 || findWayPoints(corridor, start, end) is not { } wayPoints)
        {
            return null;
        }

        moveFirstCornerToItsLastCell(wayPoints, corridor);
        if (_allInAreaList.Count > 0)
        {
            cutCorners(wayPoints, corridor);
        }

        var path = new List<Vector3>(wayPoints.Count) { start };
        for (var i = 1; i < wayPoints.Count - 1; i++)
        {
            path.Add(wayPoints[i].position);
        }

        path.Add(end);
        return path;
    }

    private static List<WayPoint>? findWayPoints(List<Cell> corridor, Vector3 start, Vector3 end)
    {
        List<WayPoint> wayPoints = [new(corridor[0], start)];
        while (!Line2D.isSamePoint(wayPoints[^1].position, end))
        {
            if (wayPoints.Count > MaxCorners)
            {
                return null;
            }

            wayPoints.Add(getFurthestWayPoint(wayPoints[^1], corridor, end));
        }

        return wayPoints;
    }

    /// <summary>Narrows a funnel from the way point along the corridor until one edge crosses the other: the next corner.</summary>
    private static WayPoint getFurthestWayPoint(WayPoint wayPoint, List<Cell> cellPath, Vector3 end)
    {
        const float epsilon = PointClassification.EPSILON;
        var last = new WayPoint(cellPath[^1], end);
        var (cornerA, cornerB) = portalOf(wayPoint.cell, last);
        var lineA = new Line2D(wayPoint.position, cornerA.position);
        var lineB = new Line2D(wayPoint.position, cornerB.position);

        for (var i = cellPath.IndexOf(wayPoint.cell) + 1; i < cellPath.Count; i++)
        {
            var (testA, testB) = portalOf(cellPath[i], last);
            if (!Line2D.isSamePoint(testA.position, cornerA.position))
            {
                if (lineB.classifyPoint(testA.position, epsilon) == PointClassification.LEFT_SIDE)
                {
                    return cornerB;
                }

                if (lineA.classifyPoint(testA.position, epsilon) != PointClassification.RIGHT_SIDE)
                {
                    cornerA = testA;
                    lineA.setPointB(testA.position);
                }
            }

            if (!Line2D.isSamePoint(testB.position, cornerB.position))
            {
                if (lineA.classifyPoint(testB.position, epsilon) == PointClassification.RIGHT_SIDE)
                {
                    return cornerA;
                }

                if (lineB.classifyPoint(testB.position, epsilon) != PointClassification.LEFT_SIDE)
                {
                    cornerB = testB;
                    lineB.setPointB(testB.position);
                }
            }
        }

        return last;
    }

    /// <summary>The two ends of the side that leads out of a corridor cell. In the last cell both are the end point.</summary>
    private static (WayPoint a, WayPoint b) portalOf(Cell cell, WayPoint last)
    {
        if (cell == last.cell)
        {
            return (last, last);
        }

        var side = cell.getSide(cell.arrivalWall);
        return (new WayPoint(cell, side.pointA, side.paIndex), new WayPoint(cell, side.pointB, side.pbIndex));
    }

    /// <summary>A corner that shares the start's cell could never be told from it in corridor order.</summary>
    private static void moveFirstCornerToItsLastCell(List<WayPoint> wayPoints, List<Cell> corridor)
    {
        if (wayPoints is [var start, var corner, ..] && start.cell == corner.cell)
        {
            var lastCell = corridor.FindLast(cell => cell.pointInPoly(corner.position));
            wayPoints[1] = corner with { cell = lastCell ?? corner.cell };
        }
    }

    private void cutCorners(List<WayPoint> wayPoints, List<Cell> corridor)
    {
        for (var k = 1; k < wayPoints.Count - 1; )
        {
            var vertex = wayPoints[k].posIndex;
            var isCuttable = vertex != WayPoint.NoVertex && _allInAreaList[vertex] == CuttableVertex;
            if (isCuttable && takeShortcut(wayPoints, k, corridor))
            {
                wayPoints.RemoveAt(k);
            }
            else
            {
                k++;
            }
        }
    }

    /// <summary>Leads the corridor straight past way point <paramref name="k"/>, if that line is clear.</summary>
    private bool takeShortcut(List<WayPoint> wayPoints, int k, List<Cell> corridor)
    {
        var (before, after) = (wayPoints[k - 1], wayPoints[k + 1]);
        var (from, to) = (corridor.IndexOf(before.cell), corridor.IndexOf(after.cell));
        if (from < 0 || to <= from)
        {
            return false;
        }

        var rayStart = before.position;
        if (k >= 2)
        {
            rayStart += ShortcutRunUp * (wayPoints[k - 2].position - before.position).Normalized;
        }

        if (rayCrossCell(before.cell, rayStart, after.cell, after.position) is not { } shortcut)
        {
            return false;
        }

        corridor.RemoveRange(from + 1, to - from - 1);
        corridor.InsertRange(from + 1, shortcut.arr[1..]);
        foreach (var cell in shortcut.arr)
        {
            cell.setArrivalWall(shortcut.resetCellWall[cell.index]);
        }

        before.cell.setArrivalWallByCell(corridor[from + 1]);
        return true;
    }
}
