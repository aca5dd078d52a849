namespace Jadepath.Client;

/// <summary>One triangle of the navigation mesh, with its neighbours and the path search's notes about it.</summary>
public sealed class Cell(Vector3 a, Vector3 b, Vector3 c) : Triangle(a, b, c)
{
    /// <summary>The link of a side that has no neighbour.</summary>
    public const int Wall = -1;

    /// <summary>Stands for "no such side".</summary>
    public const int NoSide = -1;

    /// <summary>The navigation area. Only jump points lead from one area to another.</summary>
    public int areaId;
    public int areaValue;

    /// <summary>The cell's position in the map file.</summary>
    public int index;
    public int p1_index;
    public int p2_index;
    public int p3_index;

    /// <summary>The search that last touched the cell. Notes left by any other search mean nothing.</summary>
    public int sessionId;

    /// <summary>The cost from the end cell, where the search starts.</summary>
    public int f;

    /// <summary>The estimated cost on to the start point.</summary>
    public int h;
    public bool isOpen;

    /// <summary>The neighbour one step nearer the end.</summary>
    public Cell? parent;

    private readonly int[] _links = [Wall, Wall, Wall];
    private readonly int[] m_WallDistance = [-1, -1, -1];
    private int m_ArrivalWall;
    private Line2D[]? indexedSides;

    /// <summary>The neighbour's index across each side.</summary>
    public int[] links => _links;

    /// <summary>The cost of entering across each side.</summary>
    public int[] wallDistance => m_WallDistance;

    /// <summary>The side that leads toward the end of the path.</summary>
    public int arrivalWall => m_ArrivalWall;

    public override Line2D[] sides => indexedSides ??= withVertexIndices(base.sides);

    public int getLink(int side) => _links[side];

    public int getWalkDistance(int side) => m_WallDistance[side];

    /// <summary>The first side that leads to the given cell, or <see cref="NoSide"/>.</summary>
    public int getArrivalWall(int neighbourIndex) =>
        _links[SIDE_AB] == neighbourIndex ? SIDE_AB
        : _links[SIDE_BC] == neighbourIndex ? SIDE_BC
        : _links[SIDE_CA] == neighbourIndex ? SIDE_CA
        : NoSide;

    public void setArrivalWall(int side) => m_ArrivalWall = side;

    public void setArrivalWallByCell(Cell other) => m_ArrivalWall = getArrivalWall(other.index);

    public void computeHeuristic(Vector3 goal)
    {
        var toGoal = Vector3.Abs(goal - center);
        h = (int)(toGoal.X + toGoal.Z);
    }

    private Line2D[] withVertexIndices(Line2D[] lines)
    {
        lines[SIDE_AB].setPointIndex(p1_index, p2_index);
        lines[SIDE_BC].setPointIndex(p2_index, p3_index);
        lines[SIDE_CA].setPointIndex(p3_index, p1_index);
        return lines;
    }
}
