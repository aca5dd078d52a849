using System.Runtime.InteropServices;

namespace Jadepath.Toolkit;

/// <summary>Sorts the widgets of one panel and merges them into batches, when any of them has changed.</summary>
internal sealed class Batcher
{
    private static readonly Comparison<WidgetDrawing> ByOrder = (first, second) => first.Order.CompareTo(second.Order);
    private static long arrivals;

    private readonly List<WidgetDrawing> members = [];
    private readonly List<Batch> batches = [];
    private readonly Stack<Batch> spareBatches = [];
    private readonly List<ClipRegion> clips = [];
    private Backdrop backdrop;
    private int runCount;
    private bool isSorted;
    private bool isBuilt;

    public IReadOnlyList<Batch> Batches => batches;

    public void Add(WidgetDrawing drawing)
    {
        drawing.Home = this;
        drawing.Order = (drawing.Widget.Depth, drawing.Widget is Label, arrivals++);
        drawing.Invalidate();
        members.Add(drawing);
        isSorted = false;
    }

    public void Remove(WidgetDrawing drawing)
    {
        (drawing.Home, drawing.Batch) = (null, null);
        members.Remove(drawing);
        isBuilt = false;
    }

    /// <returns>Whether the batches were built anew.</returns>
    public bool Update(in Backdrop newBackdrop, ReadOnlySpan<ClipRegion> newClips)
    {
        var rescaled = newBackdrop.PixelsPerUnit != backdrop.PixelsPerUnit;
        var surroundingsChanged = newBackdrop != backdrop || !newClips.SequenceEqual(CollectionsMarshal.AsSpan(clips));
        backdrop = newBackdrop;
        clips.Clear();
        clips.AddRange(newClips);

        // By index: a widget's callbacks may hide widgets while we walk.
        for (var i = 0; i < members.Count; i++)
        {
            Refresh(members[i], rescaled, surroundingsChanged);
        }

        if (isBuilt && isSorted)
        {
            return false;
        }

        if (!isSorted)
        {
            members.Sort(ByOrder);
        }

        (isSorted, isBuilt) = (true, true);
        Build();
        return true;
    }

    /// <returns>The first queue that is left free.</returns>
    public int AssignQueues(int first)
    {
        // Each batch keeps the queue that it would have if neighbours alone shared one: a model placed between two
        // widgets stays between them.
        foreach (var batch in batches)
        {
            batch.RenderQueue = first + batch.Run;
        }

        return first + runCount;
    }

    public void Submit(DrawList list)
    {
        if (!list.Sees(backdrop.Layer))
        {
            return;
        }

        foreach (var batch in batches)
        {
            batch.Drawing?.Invoke(batch.Material);
            list.Add(batch.Mesh, batch.Material, Matrix4x4.Identity, batch.RenderQueue);
        }
    }

    public void Release()
    {
        foreach (var batch in batches.Concat(spareBatches))
        {
            batch.Mesh.DestroyNow();
        }

        batches.Clear();
        spareBatches.Clear();
    }

    private void Refresh(WidgetDrawing drawing, bool rescaled, bool surroundingsChanged)
    {
        var widget = drawing.Widget;
        if (widget.Depth != drawing.Order.Depth)
        {
            drawing.Order = drawing.Order with { Depth = widget.Depth };
            isSorted = false;
        }

        // A pooled widget moves between the world and the screen, and its hit box must come along.
        if (widget.Owner.Layer != backdrop.Layer)
        {
            widget.Owner.Layer = backdrop.Layer;
        }

        if (rescaled)
        {
            drawing.Invalidate();
        }

        try
        {
            isBuilt &= !drawing.Refresh(backdrop, clips, surroundingsChanged);
        }
        catch (Exception failure)
        {
            // One widget's callback must not take the whole interface off the screen.
            Log.Exception(failure);
        }
    }

    private void Build()
    {
        var used = 0;
        Material? previous = null;
        runCount = 0;
        foreach (var drawing in members)
        {
            drawing.Batch = null;
            if (drawing.Material is not { } material || drawing.Vertices.IsEmpty)
            {
                continue;
            }

            if (material != previous)
            {
                (runCount, previous) = (runCount + 1, material);
            }

            var area = backdrop.Grid is null ? (Box?)null : AreaOf(drawing.Vertices);
            var target = EarliestBatchFor(used, material, area);
            if (target < 0)
            {
                BeginBatch(used, material, runCount - 1);
                target = used++;
            }

            drawing.Batch = batches[target];
            drawing.Batch.Add(drawing.Vertices, area);
        }

        while (batches.Count > used)
        {
            spareBatches.Push(batches[^1]);
            batches.RemoveAt(batches.Count - 1);
        }

        batches.ForEach(static batch => batch.End());
    }

    /// <summary>
    /// The batch of that material that a widget may join: the last one, or on the flat screen an earlier one, when
    /// nothing drawn after it overlaps the widget. Each widget then still lies over all that it lay over before.
    /// </summary>
    /// <returns>-1 when it needs a batch of its own.</returns>
    private int EarliestBatchFor(int used, Material material, Box? area)
    {
        for (var i = used - 1; i >= 0; i--)
        {
            if (batches[i].Material == material)
            {
                return i;
            }

            // In the world, widgets are seen from all sides, and only neighbours may share a batch.
            if (area is not { } box || batches[i].Overlaps(box))
            {
                return -1;
            }
        }

        return -1;
    }

    private static Box AreaOf(ReadOnlySpan<Vertex> corners)
    {
        var (min, max) = (corners[0].Position.AsVector2(), corners[0].Position.AsVector2());
        foreach (ref readonly var corner in corners)
        {
            min = Vector2.Min(min, corner.Position.AsVector2());
            max = Vector2.Max(max, corner.Position.AsVector2());
        }

        return new Box(min, max);
    }

    private void BeginBatch(int index, Material material, int run)
    {
        if (index == batches.Count)
        {
            batches.Add(spareBatches.TryPop(out var spare) ? spare : new Batch(material));
        }

        batches[index].Begin(material, run);
    }
}
