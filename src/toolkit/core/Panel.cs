namespace Jadepath.Toolkit;

/// <summary>Draws the widgets below it, down to the next panel, in as few batches as their order allows.</summary>
public sealed class Panel : Element
{
    public delegate void RebuiltHandler();

    public delegate void ClipMovedHandler(Panel panel);

    public override float Alpha { get; set; } = 1;

    public QueueMode QueueMode { get; set; }

    public int StartQueue { get; set; } = RenderQueues.Transparent;

    public ClipMode Clipping { get; set; }

    /// <summary>Centre x, centre y, width and height, in the panel's own units.</summary>
    public Vector4 ClipRegion { get; set; } = new(0, 0, 300, 200);

    /// <summary>How far in from its edges a soft clip fades.</summary>
    public Vector2 ClipSoftness { get; set; } = new(4, 4);

    /// <summary>Moves the clip region over the content.</summary>
    public Vector2 ClipOffset
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                ClipMoved?.Invoke(this);
            }
        }
    }

    /// <summary>Called after the panel has put its geometry together anew.</summary>
    public RebuiltHandler? Rebuilt { get; set; }

    public ClipMovedHandler? ClipMoved { get; set; }

    public IReadOnlyList<Batch> Batches => Batcher.Batches;

    public Box ClipArea => Box.Around(ClipRegion.AsVector2() + ClipOffset, new Vector2(ClipRegion.Z, ClipRegion.W));

    internal Batcher Batcher { get; private set; } = new();

    internal Panel? ParentPanel => Transform.Parent?.Owner.GetInParents<Panel>();

    internal float ShownAlpha => Alpha * (ParentPanel?.ShownAlpha ?? 1);

    /// <summary>Gives the panel a depth and starts its render queue at the same value.</summary>
    public void SetDepthAndQueue(int depth)
    {
        Depth = depth;
        QueueMode = QueueMode.StartAt;
        StartQueue = depth;
    }

    /// <summary>Whether a world point survives the clipping of this panel and of those above it.</summary>
    public bool Shows(Vector3 point) =>
        (Clipping == ClipMode.None || ClipArea.Contains(Transform.PointToLocal(point).AsVector2()))
        && (ParentPanel?.Shows(point) ?? true);

    internal void CollectClips(List<ClipRegion> clips)
    {
        clips.Clear();
        for (var panel = this; panel is not null; panel = panel.ParentPanel)
        {
            if (panel.Clipping != ClipMode.None)
            {
                var softness = panel.Clipping == ClipMode.Soft ? panel.ClipSoftness : Vector2.Zero;
                clips.Add(new ClipRegion(panel.Transform.WorldToLocal, panel.ClipArea, softness));
            }
        }
    }

    protected override void OnCloned(CloneMap map) => Batcher = new Batcher();

    protected override void OnAdded() => RehomeWidgets();

    protected override void OnBeforeDraw() => Stage.Instance.UpdateOncePerFrame();

    protected override void OnEnabled() => Stage.Instance.Add(this);

    protected override void OnDisabled() => Stage.Instance.Remove(this);

    protected override void OnDestroyed()
    {
        RehomeWidgets();
        Batcher.Release();
    }

    private void RehomeWidgets() => Owner.GetAllInTree<Widget>().ForEach(Stage.Instance.Rehome);
}
