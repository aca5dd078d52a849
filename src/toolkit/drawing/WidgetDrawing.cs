using System.Runtime.InteropServices;

namespace Jadepath.Toolkit;

/// <summary>A widget's geometry in its own space and in the world, each made again only when it has gone stale.</summary>
internal sealed class WidgetDrawing(Widget widget)
{
    /// <summary>Enough for any sprite or caption, so that those come and go without allocating.</summary>
    private const int KeptCorners = 256;

    private static readonly Quads Placed = new();
    private static readonly Quads Spare = new();

    private Quads local = new();
    private List<Vertex> vertices = [];
    private bool isFilled;
    private int placedVersion;

    public Widget Widget => widget;

    public Batcher? Home { get; set; }

    public Batch? Batch { get; set; }

    /// <summary>Null while the widget shows nothing.</summary>
    public Material? Material { get; private set; }

    /// <summary>Among equal depths text lies over images, and otherwise the later widget over the earlier.</summary>
    public (int Depth, bool IsText, long Arrival) Order { get; set; }

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public void Invalidate() => isFilled = false;

    /// <summary>Gives up large buffers. In a pool, every label would end up as large as the longest text.</summary>
    public void Shrink()
    {
        if (Math.Max(local.CornerCapacity, vertices.Capacity) > KeptCorners)
        {
            local = new Quads();
            vertices = [];
            Invalidate();
        }
    }

    /// <returns>Whether the geometry or the material has changed.</returns>
    public bool Refresh(in Backdrop backdrop, List<ClipRegion> clips, bool surroundingsChanged)
    {
        widget.Prepare();
        var material = widget.Alpha * backdrop.Alpha > 0 ? widget.DrawMaterial : null;
        var changed = material != Material;
        Material = material;
        if (material is null)
        {
            return changed;
        }

        if (!isFilled || changed)
        {
            (isFilled, changed) = (true, true);
            local.Clear();
            widget.Fill(local, backdrop.PixelsPerUnit);
            widget.Filled?.Invoke(widget, local);
        }

        changed |= surroundingsChanged || placedVersion != widget.Transform.WorldVersion;
        if (changed)
        {
            placedVersion = widget.Transform.WorldVersion;
            Place(backdrop, clips);
        }

        return changed;
    }

    private void Place(in Backdrop backdrop, List<ClipRegion> clips)
    {
        var toWorld = ToWorld(backdrop.Grid);
        var (result, spare) = (Placed, Spare);
        result.CopyFrom(local);
        foreach (ref var corner in result.Corners)
        {
            corner.Position = Vector3.Transform(corner.Position, toWorld);
        }

        foreach (var clip in clips)
        {
            spare.Clear();
            clip.Cut(result, spare);
            (result, spare) = (spare, result);
        }

        vertices.Clear();
        var fade = new Vector4(1, 1, 1, backdrop.Alpha);
        foreach (ref readonly var corner in result.Corners)
        {
            vertices.Add(new Vertex(corner.Position, corner.Uv, Color.FromVector(corner.Color * fade)));
        }
    }

    private Matrix4x4 ToWorld(PixelGrid? screen)
    {
        var toWorld = widget.Transform.LocalToWorld;
        if (screen is { } grid)
        {
            toWorld.Translation += grid.NudgeFor(Vector3.Transform(new Vector3(widget.SharpPoint, 0), toWorld));

            // Each window stands nearer than the last. However tall the stack, its widgets stay in the camera's reach.
            toWorld.M43 = Math.Max(toWorld.M43, grid.Nearest);
        }

        return toWorld;
    }
}
