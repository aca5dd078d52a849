using System.Runtime.InteropServices;

namespace Jadepath.Toolkit;

/// <summary>Knows every running panel and widget. Once a frame it brings their batches up to date, in depth order.</summary>
internal sealed class Stage : IDrawSource
{
    // The glyph cache grows by doubling, so a few passes are enough to reach its largest size.
    private const int MostPasses = 5;

    private readonly List<Panel> panels = [];
    private readonly List<Widget> homeless = [];
    private readonly List<ClipRegion> clips = [];
    private readonly int[] freeQueueByLayer = new int[SceneObject.LayerCount];

    // Widgets with no panel above them are drawn in the world.
    private readonly Batcher strays = new();
    private int updatedFrame = -1;

    private Stage() => Graphics.AddSource(this);

    /// <summary>The last chance to change widgets in this frame.</summary>
    public event Action? Updating;

    public static Stage Instance { get; } = new();

    public void Add(Panel panel) => panels.Add(panel);

    public void Remove(Panel panel) => panels.Remove(panel);

    /// <summary>Takes a widget out of its panel. If it is running, it finds its panel again before the next draw.</summary>
    public void Rehome(Widget widget)
    {
        widget.Drawing.Home?.Remove(widget.Drawing);
        if (widget.IsRunning)
        {
            homeless.Add(widget);
        }
    }

    public void UpdateOncePerFrame()
    {
        if (updatedFrame == Clock.FrameCount)
        {
            return;
        }

        updatedFrame = Clock.FrameCount;
        Updating?.Invoke();
        HouseWidgets();
        SortPanels();

        // A glyph cache that starts over voids the labels that were filled before it did.
        var (passes, generation) = (0, -1);
        while (generation != GlyphCache.Generation && passes++ < MostPasses)
        {
            generation = GlyphCache.Generation;
            UpdateBatches();
        }
    }

    public void Submit(DrawList list)
    {
        UpdateOncePerFrame();
        strays.Submit(list);
        for (var i = 0; i < panels.Count; i++)
        {
            panels[i].Batcher.Submit(list);
        }
    }

    private void HouseWidgets()
    {
        foreach (var widget in homeless)
        {
            if (widget is { IsRunning: true, Drawing.Home: null })
            {
                (widget.Panel?.Batcher ?? strays).Add(widget.Drawing);
            }
        }

        homeless.Clear();
    }

    // An insertion sort: it is stable, and the list is nearly always in order already.
    private void SortPanels()
    {
        for (var i = 1; i < panels.Count; i++)
        {
            for (var j = i; j > 0 && panels[j - 1].Depth > panels[j].Depth; j--)
            {
                (panels[j - 1], panels[j]) = (panels[j], panels[j - 1]);
            }
        }
    }

    private void UpdateBatches()
    {
        strays.Update(Backdrop.InWorld(layer: 0), []);
        strays.AssignQueues(RenderQueues.Transparent);
        Array.Fill(freeQueueByLayer, int.MinValue);
        for (var i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            panel.CollectClips(clips);
            var rebuilt = panel.Batcher.Update(Backdrop.Of(panel), CollectionsMarshal.AsSpan(clips));
            AssignQueues(panel);
            if (rebuilt && panel.Rebuilt is { } handler)
            {
                Log.Guard(handler.Invoke);
            }
        }
    }

    private void AssignQueues(Panel panel)
    {
        ref var free = ref freeQueueByLayer[panel.Owner.Layer];
        var next = panel.Batcher.AssignQueues(
            panel.QueueMode switch
            {
                QueueMode.Exact => panel.StartQueue,
                QueueMode.StartAt => Math.Max(free, panel.StartQueue),
                _ => Math.Max(free, RenderQueues.Transparent),
            }
        );
        if (panel.Batches.Count > 0 && panel.QueueMode != QueueMode.Exact)
        {
            free = next;
        }
    }
}
