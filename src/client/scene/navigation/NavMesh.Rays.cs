namespace Jadepath.Client;

// Straight walks over the mesh. None of them changes it.
public sealed partial class NavMesh
{
    /// <summary>As the length of a ray: no limit.</summary>
    public const int NoLimit = -1;

    private const float RayReach = 10_000;
    private const float ArrivalEpsilon = 0.000001f;

    /// <summary>
    /// The start, each side crossed and, unless a wall comes first, the end. Empty when the start is off the mesh,
    /// null when the end is.
    /// </summary>
    public List<CrossPlaneData>? rayPointList(Vector3 st, Vector3 ep)
    {
        if (getCellByPos(st) is not { } start)
        {
            return [];
        }

        if (getCellByPos(ep) is not { } end)
        {
            return null;
        }

        if (start.cell == end.cell)
        {
            return [start, end];
        }

        List<CrossPlaneData> points = [start];
        var walk = new RayWalk(this, start.cell, st, ep);
        while (walk.findExit())
        {
            points.Add(new CrossPlaneData(walk.cell, walk.crossing));
            if (!walk.advance())
            {
                break;
            }

            if (walk.cell == end.cell)
            {
                points.Add(new CrossPlaneData(end.cell, ep));
                break;
            }
        }

        return points;
    }

    /// <summary>Whether the straight line between two points stays on the mesh.</summary>
    public bool canWalkThePath(Vector3 st, Vector3 et)
    {
        if (rayPointList(st, et) is not [.., var last])
        {
            return false;
        }

        var reached = last.getCrossPoint();
        return MathUtil.equalsVector2(reached.X, reached.Z, et.X, et.Z, ArrivalEpsilon);
    }

    /// <summary>The sides that a ray crosses up to the border; null when one is further off than <paramref name="len"/>.</summary>
    public List<CrossLinePoint>? rayPointList(Vector3 st, Vector3 dir, int len)
    {
        List<CrossLinePoint> crossings = [];
        if (getCellByPos(st) is not { } start)
        {
            return crossings;
        }

        return followRay(st, start.cell, dir, len, crossings, out _) ? crossings : null;
    }

    /// <summary>The wall by which a ray leaves the mesh; null when it is further off than <paramref name="len"/>.</summary>
    public Line2D? rayCrossLastLine(Vector3 st, Cell startCell, Vector3 dir, float len) =>
        followRay(st, startCell, dir, len, crossings: null, out var lastLine) ? lastLine : null;

    /// <summary>Walks a ray to its end. False as soon as a step takes it beyond <paramref name="len"/>.</summary>
    private bool followRay(
        Vector3 st,
        Cell startCell,
        Vector3 dir,
        float len,
        List<CrossLinePoint>? crossings,
        out Line2D? lastLine
    )
    {
        var walk = new RayWalk(this, startCell, st, st + RayReach * dir with { Y = 0 });
        lastLine = null;
        bool goesOn;
        do
        {
            goesOn = walk.findExit();
            if (goesOn)
            {
                lastLine = walk.cell.getSide(walk.exitSide);
                crossings?.Add(new CrossLinePoint(lastLine, walk.crossing with { Y = walk.cell.center.Y }));
            }

            var travelled = new Vector2(walk.crossing.X - st.X, walk.crossing.Z - st.Z);
            if (len != NoLimit && travelled.LengthSquared() > len * len)
            {
                return false;
            }
        } while (goesOn && walk.advance());

        return true;
    }

    /// <summary>Follows a segment from cell to cell.</summary>
    private struct RayWalk(NavMesh mesh, Cell startCell, Vector3 from, Vector3 to)
    {
        public Cell cell = startCell;
        public int exitSide;

        /// <summary>Where the segment meets the exit, at height 0. With no exit, the last side tested left it here.</summary>
        public Vector3 crossing;

        private readonly Line2D segment = new(from, to);
        private Line2D? entry;

        // A segment that runs exactly through a vertex touches every side there and could circle it for ever.
        private int stepsLeft = mesh.cellCount;

        /// <summary>Looks for the side by which the segment leaves the current cell.</summary>
        public bool findExit()
        {
            crossing = Vector3.Zero;
            if (stepsLeft-- <= 0)
            {
                return false;
            }

            for (exitSide = 0; exitSide < Triangle.SideCount; exitSide++)
            {
                var side = cell.getSide(exitSide);
                var isEntry = entry is not null && side.equals(entry);
                if (!isEntry && side.intersection(segment, ref crossing) == PointClassification.SEGMENTS_INTERSECT)
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>Steps through the exit. False when it is a wall.</summary>
        public bool advance()
        {
            if (mesh.neighbourOf(cell, exitSide) is not { } next)
            {
                return false;
            }

            entry = cell.getSide(exitSide);
            cell = next;
            return true;
        }
    }
}
