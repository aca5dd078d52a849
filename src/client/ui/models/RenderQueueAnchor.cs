namespace Jadepath.Client;

/// <summary>Ties a model's place in the draw order to a widget, whose own place changes as panels are rebuilt.</summary>
internal sealed class RenderQueueAnchor
{
    public const string TIMER = "UIEffect_SetRenderQueue";

    private readonly List<Renderer> renderers = [];
    private readonly List<Material> materials = [];
    private readonly List<int> queues = [];
    private Widget? widget;
    private int offset;
    private int sortType;

    /// <summary>The widget's queue plus the offset; the last one known while the widget is not drawn, 0 before any.</summary>
    public int finalRenderQueue
    {
        get => widget?.Batch is { } batch ? field = batch.RenderQueue + offset : field;
    }

    /// <summary>False, and nothing changes, when the control has no widget.</summary>
    public bool attach(SimpleComponent? control, int offset, int sortType)
    {
        if (control?.widget is null)
        {
            return false;
        }

        (widget, this.offset, this.sortType) = (control.widget, offset, sortType);
        return true;
    }

    /// <summary>Queues the materials under <paramref name="root"/>. False while the widget has never been drawn.</summary>
    public bool apply(SceneObject root)
    {
        var first = finalRenderQueue;
        if (first == 0)
        {
            return false;
        }

        collectMaterials(root);
        foreach (var material in materials)
        {
            material.RenderQueue = first + (sortType == UIEffect.JustOne ? 0 : queues.IndexOf(material.RenderQueue));
        }

        return true;
    }

    /// <summary>Lists the materials and, in rising order, the distinct queues that they have now.</summary>
    private void collectMaterials(SceneObject root)
    {
        renderers.Clear();
        materials.Clear();
        queues.Clear();
        root.CollectInTree(renderers);
        foreach (var renderer in renderers)
        {
            materials.AddRange(renderer.Materials);
        }

        foreach (var material in materials)
        {
            if (queues.BinarySearch(material.RenderQueue) is < 0 and var missing)
            {
                queues.Insert(~missing, material.RenderQueue);
            }
        }
    }
}
