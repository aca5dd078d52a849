namespace Jadepath.Client;

/// <summary>The cells that a straight line passes through.</summary>
public sealed class CrossCellLine
{
    /// <summary>The cells in the order crossed, without the one the line ends in.</summary>
    public List<Cell> arr { get; } = [];

    /// <summary>From cell index to the side by which the line leaves that cell.</summary>
    public Dictionary<int, int> resetCellWall { get; } = [];
}
