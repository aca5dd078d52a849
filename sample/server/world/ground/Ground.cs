/*
 * Loads a map's walkable triangles and answers three questions about them: how high the ground is
 * at a point, how far a straight line stays on it, and which corners lead round obstacles. Each
 * answer rests on CellAt, which tests only the triangles filed under the point's grid square.
 * FindPath tries the straight line first, then has Search chain cells together and Straighten drop
 * needless turns. The cells and their index are set once, in the constructor.
 */
namespace Jadepath.Sample.Server;

/// <summary>Where one can walk on a map: the cells of the same ".mpt" file that the clients walk on.</summary>
public sealed class Ground
{
    private const float SquareSize = 200;
    private const float ProbeSpacing = 10;

    private readonly GroundCell[] cells;
    private readonly ILookup<(int X, int Z), int> cellsOfSquare;

    private Ground(GroundCell[] cells)
    {
        this.cells = cells;
        cellsOfSquare = cells
            .Index()
            .SelectMany(cell => SquaresOf(cell.Item), (cell, square) => (cell.Index, square))
            .ToLookup(pair => pair.square, pair => pair.Index);
    }

    /// <summary>Without a file there is no ground at all.</summary>
    public static Ground Load(string? path)
    {
        if (path is null)
        {
            return new Ground([]);
        }

        using var file = new BinaryReader(File.OpenRead(path));
        Skip(file, sizeof(byte));
        // ToArray reads the vertices at once, since the cell count follows them in the stream.
        var vertices = Enumerable.Range(0, file.ReadInt32()).Select(_ => ReadVertex(file)).ToArray();
        return new Ground([.. Enumerable.Range(0, file.ReadInt32()).Select(_ => ReadCell(file, vertices))]);
    }

    /// <summary>The point at the height of the ground; null where nobody can stand.</summary>
    public Vector3? Place(Vector3 point) =>
        CellAt(point) is { } cell ? point with { Y = cells[cell].HeightAt(point) } : null;

    /// <summary>How far one gets in a straight line.</summary>
    public Vector3 Reach(Vector3 from, Vector3 to)
    {
        var reached = from;
        // The last probe falls on the target itself: 25 units make 3 probes, at a third, two
        // thirds and the whole. No distance makes none, and the start comes back unchanged.
        var probes = MathF.Ceiling(from.DistanceTo(to) / ProbeSpacing);
        for (var probe = 1; probe <= probes && Place(Vector3.Lerp(from, to, probe / probes)) is { } next; probe++)
        {
            reached = next;
        }

        return reached;
    }

    /// <summary>The corners of a way, without its start; empty when there is none.</summary>
    public List<Vector3> FindPath(Vector3 from, Vector3 to)
    {
        if (CellAt(from) is not { } first || CellAt(to) is not { } last || Place(to) is not { } goal)
        {
            return [];
        }

        return IsClear(from, goal) ? [goal]
            : Search(first, last) is { } way ? Straighten(from, [.. way, goal])
            : [];
    }

    private static void Skip(BinaryReader file, int bytes) => file.BaseStream.Position += bytes;

    private static Vector3 ReadVertex(BinaryReader file)
    {
        var vertex = new Vector3(file.ReadInt32(), file.ReadInt32(), file.ReadInt32());
        Skip(file, sizeof(bool));
        return vertex;
    }

    // Of a cell's record, the area before and the containment terms and costs after are for the client's search.
    private static GroundCell ReadCell(BinaryReader file, Vector3[] vertices)
    {
        Skip(file, sizeof(short));
        var (a, b, c) = (vertices[file.ReadInt16()], vertices[file.ReadInt16()], vertices[file.ReadInt16()]);
        short[] neighbours = [file.ReadInt16(), file.ReadInt16(), file.ReadInt16()];
        // With these 23 bytes a record takes 37; the next cell is read from the right place only
        // if that sum stays exact.
        Skip(file, 4 * sizeof(float) + sizeof(byte) + 3 * sizeof(short));
        return new GroundCell(a, b, c, neighbours);
    }

    /// <summary>
    /// Floor keeps squares equally wide below zero: an X of -50 falls in square -1, where a bare
    /// cast would give 0.
    /// </summary>
    private static (int X, int Z) SquareOf(Vector3 point) =>
        ((int)MathF.Floor(point.X / SquareSize), (int)MathF.Floor(point.Z / SquareSize));

    private static IEnumerable<(int X, int Z)> SquaresOf(GroundCell cell)
    {
        // Holds accepts points a little over an edge, so the box grows by the same margin;
        // otherwise such a point in the next square would miss this cell.
        var low = SquareOf(Vector3.Min(cell.A, Vector3.Min(cell.B, cell.C)) - new Vector3(GroundCell.Margin));
        var high = SquareOf(Vector3.Max(cell.A, Vector3.Max(cell.B, cell.C)) + new Vector3(GroundCell.Margin));
        return from x in Enumerable.Range(low.X, high.X - low.X + 1)
            from z in Enumerable.Range(low.Z, high.Z - low.Z + 1)
            select (x, z);
    }

    private int? CellAt(Vector3 point)
    {
        // A square without cells yields an empty sequence, not an error. Where margins overlap,
        // the cell that comes first in the file wins.
        foreach (var cell in cellsOfSquare[SquareOf(point)])
        {
            if (cells[cell].Holds(point))
            {
                return cell;
            }
        }

        return null;
    }

    private bool IsClear(Vector3 from, Vector3 to) => Reach(from, to).DistanceTo(to) < 1;

    /// <summary>The middles of the sides that the cheapest chain of cells crosses, by A*.</summary>
    private List<Vector3>? Search(int first, int last)
    {
        var best = new Dictionary<int, (float Cost, int From)> { [first] = (0, first) };
        var open = new PriorityQueue<int, float>([(first, 0)]);
        while (open.TryDequeue(out var cell, out _) && cell != last)
        {
            foreach (int next in cells[cell].Neighbours.Where(next => next >= 0))
            {
                var cost = best[cell].Cost + cells[cell].Centre.DistanceTo(cells[next].Centre);
                if (!best.TryGetValue(next, out var known) || cost < known.Cost)
                {
                    best[next] = (cost, cell);
                    // A cell may be queued again at a lower cost. Its older entry changes nothing,
                    // as costs are read from best and not from the queue.
                    open.Enqueue(next, cost + cells[next].Centre.DistanceTo(cells[last].Centre));
                }
            }
        }

        if (!best.ContainsKey(last))
        {
            return null;
        }

        List<Vector3> way = [];
        for (var cell = last; cell != first; cell = best[cell].From)
        {
            // Walking back from the goal, each door goes in front: for cells 4, 7, 9 the door 7-9
            // is added first, then 4-7 before it.
            way.Insert(0, cells[cell].DoorTo(best[cell].From));
        }

        return way;
    }

    private List<Vector3> Straighten(Vector3 from, List<Vector3> way)
    {
        List<Vector3> corners = [];
        foreach (var (index, point) in way.Index())
        {
            // A point stays only if the one after it cannot be reached straight from the last
            // corner. With points P, Q and goal G, a start that sees Q but not G gives Q, G.
            if (index == way.Count - 1 || !IsClear(from, way[index + 1]))
            {
                corners.Add(from = point);
            }
        }

        return corners;
    }
}
