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

        var walk = new RayWalk(this, start.cell, st, ep);
        walk.setOutAhead();
        if (walk.cell != start.cell)
        {
            start = new CrossPlaneData(walk.cell, start.pos);
        }

        if (start.cell == end.cell)
        {
            return [start, end];
        }

        List<CrossPlaneData> points = [start];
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
        walk.setOutAhead();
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
    private struct RayWalk
    {
        public Cell cell;
        public int exitSide;

        /// <summary>
        /// Where the segment meets the exit, at height 0. With no exit, the last side tested left it here; once the
        /// steps have run out, it stays at the last crossing.
        /// </summary>
        public Vector3 crossing;

        private readonly NavMesh mesh;
        private readonly Line2D segment;
        private Line2D? entry;

        // A segment that runs exactly through a vertex touches every side there and could circle it for ever.
        private int stepsLeft;

        public RayWalk(NavMesh mesh, Cell startCell, Vector3 from, Vector3 to)
        {
            this.mesh = mesh;
            segment = new Line2D(from, to);
            cell = startCell;
            stepsLeft = mesh.cellCount;
        }

        /// <summary>
        /// A start on a side or a corner lies in every cell there, and the one given may be behind the segment. The
        /// walk then sets out from the cell that the segment goes into, as it would from a point a hair ahead.
        /// </summary>
        public void setOutAhead()
        {
            for (var moves = 0; moves < mesh.cellCount; moves++)
            {
                if (sideLeftAtStart() is not { } side || mesh.neighbourOf(cell, side) is not { } next)
                {
                    return;
                }

                cell = next;
            }
        }

        /// <summary>
        /// Looks for the side by which the segment leaves the current cell. A side that the segment starts on is no
        /// exit unless the segment heads out across it, as for a point a hair inside the cell.
        /// </summary>
        public bool findExit()
        {
            if (stepsLeft-- <= 0)
            {
                return false;
            }

            crossing = Vector3.Zero;
            for (exitSide = 0; exitSide < Triangle.SideCount; exitSide++)
            {
                var side = cell.getSide(exitSide);
                var isEntry = entry is not null && side.equals(entry);
                if (
                    !isEntry
                    && side.intersection(segment, ref crossing) == PointClassification.SEGMENTS_INTERSECT
                    && !entersAtStart(side)
                )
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

        private static double cross(Vector3 first, Vector3 second) =>
            (double)first.X * second.Z - (double)first.Z * second.X;

        private readonly int? sideLeftAtStart()
        {
            var met = Vector3.Zero;
            for (var side = 0; side < Triangle.SideCount; side++)
            {
                var line = cell.getSide(side);
                if (
                    startsOn(line)
                    && headsOutAcross(line)
                    && line.intersection(segment, ref met) == PointClassification.SEGMENTS_INTERSECT
                )
                {
                    return side;
                }
            }

            return null;
        }

        /// <summary>Whether the segment starts on the side and goes into the cell there, or along the side.</summary>
        private readonly bool entersAtStart(Line2D side) => startsOn(side) && !headsOutAcross(side);

        private readonly bool startsOn(Line2D side) =>
            side.classifyPoint(segment.pointA, PointClassification.EPSILON) == PointClassification.ON_LINE;

        /// <summary>Whether the segment points to the other side of the line than the cell's centre.</summary>
        private readonly bool headsOutAcross(Line2D side)
        {
            var along = side.pointB - side.pointA;
            var heading = cross(along, segment.pointB - segment.pointA);
            var inward = cross(along, cell.center - side.pointA);
            return heading * inward < 0;
        }
    }
}
