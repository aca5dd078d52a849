namespace Jadepath.Client;

/// <summary>How a window turns its place in the stack into a z position and panel depths.</summary>
internal static class WindowDepth
{
    /// <summary>Windows stand this far apart, so that the models in one never cut through another.</summary>
    private const int Z_STEP = 500;
    private const int Z_OFFSET = 200;

    public static Vector3 positionOf(int zIndex) => new(0, 0, -Z_STEP * zIndex - Z_OFFSET);

    /// <summary>The active panels under <paramref name="root"/> but the content panel, each with its nesting level.</summary>
    public static IEnumerable<(Panel Panel, int Level)> innerPanels(SceneObject root, Panel contentPanel) =>
        root.GetAllInTree<Panel>()
            .Where(panel => panel != contentPanel)
            .Select(panel => (panel, levelOf(panel, contentPanel)));

    private static int levelOf(Panel panel, Panel contentPanel)
    {
        var level = 1;
        for (var above = panel.ParentElement; above is not null && above != contentPanel; )
        {
            above = above.ParentElement;
            level += above is Panel ? 1 : 0;
        }

        return level;
    }
}
