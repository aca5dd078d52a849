namespace Jadepath.Client;

/// <summary>
/// A node of the tree that narrows a point down to a few cells by x and z. The file decides how deep the tree is, so
/// nothing here recurses.
/// </summary>
public sealed class Bsp2dTreeNode
{
    private const float SideEpsilon = 0.000001f;

    private Bsp2dTreeNode(ref MptReader reader, NavMesh mesh)
    {
        cellid = reader.readIndex(mesh.cellCount, "cell");
        lineid = reader.readSide();
        line2d = mesh.getCell(cellid).getSide(lineid);

        var leafSize = reader.readByte();
        if (leafSize > 0)
        {
            containCell = new int[leafSize];
            for (var i = 0; i < leafSize; i++)
            {
                containCell[i] = reader.readIndex(mesh.cellCount, "cell");
            }
        }
    }

    public int cellid { get; }

    public int lineid { get; }

    /// <summary>The splitting line: side <see cref="lineid"/> of cell <see cref="cellid"/>.</summary>
    public Line2D line2d { get; }

    /// <summary>The cells of a leaf; null on an inner node.</summary>
    public int[]? containCell { get; }

    public Bsp2dTreeNode? leftNode { get; private set; }

    public Bsp2dTreeNode? rightNode { get; private set; }

    /// <summary>The cells that may lie under the point, or null. One may be named twice.</summary>
    public IReadOnlyList<int>? findPoints(Vector3 point)
    {
        var node = descend(point);
        return node is null ? null : node.containCell ?? (IReadOnlyList<int>)node.gatherBothSides(point);
    }

    /// <summary>Reads a tree stored in pre-order and returns its root.</summary>
    internal static Bsp2dTreeNode decode(ref MptReader reader, NavMesh mesh)
    {
        var root = new Bsp2dTreeNode(ref reader, mesh);
        var awaitingRight = new Stack<Bsp2dTreeNode>();
        for (var node = root; node is not null; )
        {
            awaitingRight.Push(node);
            var next = node.leftNode = decodeIfPresent(ref reader, mesh);
            while (next is null && awaitingRight.TryPop(out var parent))
            {
                next = parent.rightNode = decodeIfPresent(ref reader, mesh);
            }

            node = next;
        }

        return root;
    }

    private static Bsp2dTreeNode? decodeIfPresent(ref MptReader reader, NavMesh mesh) =>
        reader.readByte() != 0 ? new Bsp2dTreeNode(ref reader, mesh) : null;

    /// <summary>Follows the point down to a leaf, or to the first node whose line it lies on.</summary>
    private Bsp2dTreeNode? descend(Vector3 point)
    {
        var node = this;
        while (node is { containCell: null })
        {
            var side = node.line2d.classifyPoint(point, SideEpsilon);
            if (side == PointClassification.ON_LINE)
            {
                break;
            }

            node = side == PointClassification.LEFT_SIDE ? node.leftNode : node.rightNode;
        }

        return node;
    }

    private List<int> gatherBothSides(Vector3 point)
    {
        var cells = new List<int>();
        var pending = new Stack<Bsp2dTreeNode?>([rightNode, leftNode]);
        while (pending.TryPop(out var subtree))
        {
            var node = subtree?.descend(point);
            if (node?.containCell is { } leaf)
            {
                cells.AddRange(leaf);
            }
            else if (node is not null)
            {
                pending.Push(node.rightNode);
                pending.Push(node.leftNode);
            }
        }

        return cells;
    }
}
