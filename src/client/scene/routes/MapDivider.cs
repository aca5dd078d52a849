namespace Jadepath.Client;

/// <summary>Finds the jump points that lead from one navigation area of the own role's map to another.</summary>
public sealed class MapDivider
{
    private readonly HashSet<int> closeArea = [];
    private readonly Queue<LinkStruct> openArea = [];

    public static MapDivider instance { get; } = new();

    private static List<JumpPoint> jumpList =>
        MapConfigData.getConfigData(PlayerData.getInstance().data.scene_id).jumpList;

    public JumpPoint? getJumpPointData(int key) => jumpList.Find(jump => jump.id == key);

    /// <summary>The fewest jumps, in travel order; null when the areas are the same or nothing joins them.</summary>
    public List<LinkStruct>? findPath(int startA, int endA)
    {
        if (startA == endA)
        {
            return null;
        }

        closeArea.Clear();
        openArea.Clear();
        openArea.Enqueue(new LinkStruct(startA));
        while (openArea.TryDequeue(out var node))
        {
            if (closeArea.Add(node.curData) && expand(node, endA) is { } goal)
            {
                return stepsTo(goal);
            }
        }

        return null;
    }

    private static List<LinkStruct> stepsTo(LinkStruct goal)
    {
        List<LinkStruct> steps = [];
        for (var step = goal; step.parent is not null; step = step.parent)
        {
            steps.Insert(0, step);
        }

        return steps;
    }

    /// <summary>Queues the areas one jump away, unless one of them is the goal.</summary>
    private LinkStruct? expand(LinkStruct node, int endA)
    {
        foreach (var jump in jumpList)
        {
            if (jump.from == node.curData && !closeArea.Contains(jump.jumpTo))
            {
                var next = new LinkStruct(jump.jumpTo, jump.id, node) { rs = jump.jumpTo == endA };
                if (next.rs)
                {
                    return next;
                }

                openArea.Enqueue(next);
            }
        }

        return null;
    }
}
