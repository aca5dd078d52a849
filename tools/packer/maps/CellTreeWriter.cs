namespace Jadepath.Packer;

/// <summary>Writes the tree that finds the cells at a point: it halves them again and again along their own sides.</summary>
internal sealed class CellTreeWriter(WalkableMesh mesh, BinaryWriter output)
{
    /// <summary>Testing this many cells costs about as much as going one level deeper.</summary>
    private const int WantedLeafSize = 6;

    /// <summary>How many cells offer their sides as the splitting line of a node.</summary>
    private const int SampledCells = 16;

    public void Write() => WriteNode([.. Enumerable.Range(0, mesh.Cells.Count)]);

    private void WriteNode(int[] cells)
    {
        var split = cells.Length > WantedLeafSize ? BestSplit(cells, SampledCells) : null;
        if (split is null && cells.Length > byte.MaxValue)
        {
            split = BestSplit(cells, cells.Length) ?? throw new InvalidDataException("Too many triangles overlap.");
        }

        if (split is null)
        {
            WriteLeaf(cells);
            return;
        }

        WriteHead(split.Cell, split.Side, leafSize: 0);
        foreach (var half in new[] { split.Left, split.Right })
        {
            output.Write(true);
            WriteNode(half);
        }
    }

    private void WriteLeaf(int[] cells)
    {
        // A leaf splits nothing but must still name a side.
        WriteHead(cells[0], side: 0, cells.Length);
        foreach (var cell in cells)
        {
            output.Write((short)cell);
        }

        output.Write(false);
        output.Write(false);
    }

    private void WriteHead(int cell, int side, int leafSize)
    {
        output.Write((short)cell);
        output.Write((byte)side);
        output.Write((byte)leafSize);
    }

    /// <summary>The sampled side that leaves the least work, or null when none makes both halves smaller.</summary>
    private Split? BestSplit(int[] cells, int samples)
    {
        samples = Math.Min(samples, cells.Length);
        var splits =
            from sample in Enumerable.Range(0, samples)
            from side in Enumerable.Range(0, 3)
            let split = SplitAlong(cells[(2 * sample + 1) * cells.Length / (2 * samples)], side, cells)
            where split.Left.Length < cells.Length && split.Right.Length < cells.Length
            select split;
        return splits.MinBy(split => split.Cost);
    }

    /// <summary>A cell that the line passes through goes into both halves.</summary>
    private Split SplitAlong(int owner, int side, int[] cells)
    {
        var (a, b) = (mesh.Corner(owner, side), mesh.Corner(owner, side + 1));
        List<int> left = [];
        List<int> right = [];
        foreach (var cell in cells)
        {
            var (first, second, third) = (SideOf(cell, 0), SideOf(cell, 1), SideOf(cell, 2));
            if (first < 0 || second < 0 || third < 0)
            {
                left.Add(cell);
            }

            if (first > 0 || second > 0 || third > 0)
            {
                right.Add(cell);
            }
        }

        return new Split(owner, side, [.. left], [.. right]);

        long SideOf(int cell, int corner) => mesh.Corner(cell, corner).SideOf(a, b);
    }

    private sealed record Split(int Cell, int Side, int[] Left, int[] Right)
    {
        /// <summary>Smallest for even halves with few cells in both.</summary>
        public int Cost => Math.Max(Left.Length, Right.Length) + Left.Length + Right.Length;
    }
}
