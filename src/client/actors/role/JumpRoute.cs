namespace Jadepath.Client;

/// <summary>Chains the walks and jumps that lead from one area of a map to another.</summary>
internal static class JumpRoute
{
    /// <summary>
    /// The point to walk to first and what to do there. Within one area, they are the target and its action.
    /// </summary>
    public static (Vector3 target, ArriveActionVo? chain) plan(
        int fromArea,
        int toArea,
        Vector3 target,
        ArriveActionVo? chain
    )
    {
        var links = MapDivider.instance.findPath(fromArea, toArea) ?? [];
        for (var i = links.Count - 1; i >= 0; i--)
        {
            if (MapDivider.instance.getJumpPointData(links[i].jumpPointKey) is { } point)
            {
                chain = jumpsOver(point, new MoveArriveAction(target.X, target.Y, target.Z, chain));
                target = point.start;
            }
        }

        return (target, chain);
    }

    // The server hears only of the last jump.
    private static ArriveActionVo jumpsOver(JumpPoint point, ArriveActionVo onLanding)
    {
        var head = new JumpArriveAction(point.target, point.id, onLanding, toServer: true, fromJumpPoint: true)
        {
            range = point.r,
        };
        for (var i = point.midPoints.Count - 1; i >= 0; i--)
        {
            head = new JumpArriveAction(point.midPoints[i], 0, head, toServer: false, fromJumpPoint: true);
        }

        return head;
    }
}
