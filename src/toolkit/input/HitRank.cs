namespace Jadepath.Toolkit;

/// <summary>How high a hit box lies: by its panel's depth, then as its widget is drawn.</summary>
internal readonly record struct HitRank(int PanelDepth, int Depth, long Arrival)
{
    /// <summary>Null if the hit does not count: it is clipped away, or its widget is not there to be seen.</summary>
    public static HitRank? Of(RayHit hit)
    {
        var panel = hit.Owner.GetInParents<Panel>();
        if (
            hit.Collider is not BoxCollider
            || panel is { IsRunning: false } or { ShownAlpha: <= 0 }
            || panel?.Shows(hit.Point) == false
        )
        {
            return null;
        }

        var panelDepth = panel?.Depth ?? int.MinValue;
        if (hit.Owner.Get<Widget>() is not { } widget)
        {
            return new HitRank(panelDepth, LowestDepthWithin(hit.Owner), long.MinValue);
        }

        return widget is { Enabled: true, Alpha: > 0 } && widget.HitFilter?.Invoke(hit.Point) != false
            ? new HitRank(panelDepth, widget.Depth, widget.Drawing.Order.Arrival)
            : null;
    }

    public bool IsAbove(HitRank other) =>
        (PanelDepth, Depth, Arrival).CompareTo((other.PanelDepth, other.Depth, other.Arrival)) > 0;

    // A bare hit box lies just under what it holds: a list's buttons win over its drag area.
    private static int LowestDepthWithin(SceneObject area) =>
        area.GetAllInTree<Widget>().Min(widget => (int?)widget.Depth) ?? int.MinValue;
}
