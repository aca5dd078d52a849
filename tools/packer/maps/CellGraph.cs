namespace Jadepath.Packer;

/// <summary>How the cells of a walkable mesh hang together: their links, their areas and where the walls are.</summary>
internal sealed class CellGraph
{
    public const int Wall = -1;

    private readonly WalkableMesh mesh;
    private readonly int[,] links;
    private readonly int[] areas;
    private readonly bool[] touchesWall;

    public CellGraph(WalkableMesh mesh)
    {
        this.mesh = mesh;
        links = new int[mesh.Cells.Count, 3];
        areas = new int[mesh.Cells.Count];
        touchesWall = new bool[mesh.Vertices.Count];
        LinkCells();
        NumberAreas();
    }

    public int Link(int cell, int side) => links[cell, side];

    /// <summary>Cells that walking joins share an area. Areas count from 1, in the order of their first cells.</summary>
    public int Area(int cell) => areas[cell];

    public bool IsInOpenGround(int vertex) => !touchesWall[vertex];

    /// <summary>The distance from the neighbour's centre to this cell's; 0 across a wall.</summary>
    public float EntryCost(int cell, int side) =>
        links[cell, side] == Wall ? 0 : Vector3.Distance(Centre(cell), Centre(links[cell, side]));

    private Vector3 Centre(int cell) =>
        (mesh.Corner(cell, 0).ToVector() + mesh.Corner(cell, 1).ToVector() + mesh.Corner(cell, 2).ToVector()) / 3;

    private IEnumerable<(int Cell, int Side, int From, int To)> Sides() =>
        from cell in Enumerable.Range(0, mesh.Cells.Count)
        from side in Enumerable.Range(0, 3)
        select (cell, side, mesh.VertexOf(cell, side), mesh.VertexOf(cell, side + 1));

    private void LinkCells()
    {
        // All cells are wound the same way, so a neighbour runs along the shared side in the other direction.
        var owners = new Dictionary<(int From, int To), int>();
        foreach (var (cell, _, from, to) in Sides())
        {
            if (!owners.TryAdd((from, to), cell))
            {
                throw new InvalidDataException($"Two triangles overlap at {mesh.Vertices[from]}.");
            }
        }

        foreach (var (cell, side, from, to) in Sides())
        {
            links[cell, side] = owners.GetValueOrDefault((to, from), Wall);
            if (links[cell, side] == Wall)
            {
                touchesWall[from] = touchesWall[to] = true;
            }
        }
    }

    private void NumberAreas()
    {
        var area = 0;
        for (var cell = 0; cell < areas.Length; cell++)
        {
            if (areas[cell] == 0)
            {
                Flood(cell, ++area);
            }
        }
    }

    private void Flood(int first, int area)
    {
        var pending = new Stack<int>([first]);
        while (pending.TryPop(out var cell))
        {
            if (cell != Wall && areas[cell] == 0)
            {
                areas[cell] = area;
                for (var side = 0; side < 3; side++)
                {
                    pending.Push(links[cell, side]);
                }
            }
        }
    }
}
