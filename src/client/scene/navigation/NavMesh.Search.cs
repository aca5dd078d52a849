namespace Jadepath.Client;

// The A* search. It runs from the end back to the start, so that the parent links read in walking order.
public sealed partial class NavMesh
{
    /// <summary>Numbers the searches, so that none has to clear the notes that the last left on the cells.</summary>
    private static int pathSessionId;

    private readonly List<Cell> closeList = [];
    private Heap openList = new(0);

    /// <summary>The corners of a walk between two points, both snapped to the mesh; null when there is no way.</summary>
    public List<Vector3>? findPath(Vector3 startPointPx, Vector3 endPointPx)
    {
        pathSessionId++;
        var start = getRoundCellByPos(startPointPx);
        var end = getRoundCellByPos(endPointPx);
        if (start is null || end is null)
        {
            LogManager
                .getInstance()
                .showLog($"没有路径。st:{startPointPx}  cpd:{start?.pos}    et:{endPointPx}   ecpd:{end?.pos}");
            return null;
        }

        return start.cell.index == end.cell.index
            ? [start.pos, end.pos]
            : buildPath(start.cell, start.pos, end.cell, end.pos);
    }

    private List<Vector3>? buildPath(Cell startCell, Vector3 startPos, Cell endCell, Vector3 endPos)
    {
        openList.clear();
        closeList.Clear();
        endCell.f = 0;
        endCell.h = 0;
        endCell.isOpen = false;
        endCell.parent = null;
        endCell.sessionId = pathSessionId;
        openList.put(endCell);

        while (openList.pop() is { } cell)
        {
            closeList.Add(cell);
            if (cell == startCell)
            {
                return getPath(startPos, endPos);
            }

            for (var side = 0; side < Triangle.SideCount; side++)
            {
                if (neighbourOf(cell, side) is { } neighbour)
                {
                    reach(neighbour, cell, startPos);
                }
            }
        }

        return null;
    }

    private void reach(Cell cell, Cell from, Vector3 goal)
    {
        var wall = cell.getArrivalWall(from.index);
        if (wall == Cell.NoSide)
        {
            // A one-way link: the walker, who travels against the search, could not take it.
            return;
        }

        var cost = from.f + cell.getWalkDistance(wall);
        var isNew = cell.sessionId != pathSessionId;
        if (!isNew && (!cell.isOpen || cell == from.parent || cost >= cell.f))
        {
            return;
        }

        // A cell reached before takes the cheaper route but keeps its place in the open list.
        cell.f = cost;
        cell.parent = from;
        cell.setArrivalWall(wall);
        if (isNew)
        {
            cell.sessionId = pathSessionId;
            cell.isOpen = true;
            cell.computeHeuristic(goal);
            openList.put(cell);
        }
    }

    /// <summary>The corridor of cells from start to end; empty when negative costs made the parent links loop.</summary>
    private List<Cell> getCellPath()
    {
        var corridor = new List<Cell>();
        for (var cell = closeList[^1]; cell is not null; cell = cell.parent)
        {
            if (corridor.Count == cellCount)
            {
                return [];
            }

            corridor.Add(cell);
        }

        return corridor;
    }
}
