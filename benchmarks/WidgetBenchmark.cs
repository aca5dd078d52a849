/*
 * Builds a clipped panel with a grid of 500 cells, each a sprite and a label, and steps a headless
 * host to see what the widgets cost. The same tree is measured twice, first untouched and then
 * with the list moved before each step. Measure and RunFrames are local functions that share the
 * host, and each figure is a mean over 2,000 frames.
 */
using System.Diagnostics;
using System.Numerics;
using Jadepath.Engine;
using Jadepath.Toolkit;

namespace Jadepath.Benchmarks;

/// <summary>What a thousand widgets in a clipped list cost a frame, at rest and while it scrolls. Nothing is drawn.</summary>
internal sealed class WidgetBenchmark : IBenchmark
{
    private const int Cells = 500;
    private const int Columns = 10;
    private const int Frames = 2000;

    public string Name => "widgets";

    public void Run(Figures figures)
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        root.Add<ScreenRoot>();
        root.Add(
            new Camera
            {
                Orthographic = true,
                OrthographicSize = 1,
                NearClip = -10,
            }
        );
        var panel = root.Add(new Panel { Clipping = ClipMode.Soft, ClipRegion = new Vector4(0, 0, 1000, 600) });
        var list = AddList(root).Transform;

        Measure("resting", () => { });
        // Moves the list under a clip region that stays put, so cells keep entering and leaving
        // it. The offset runs from 0 to 999 and then jumps back, and only Y changes.
        Measure("scrolling", () => list.LocalPosition = list.LocalPosition with { Y = Clock.FrameCount % 1000 });
        // Read after the scrolling, so it describes the panel as the last scrolled frame left it.
        figures.Add("batches", panel.Batches.Count);

        void Measure(string name, Action change)
        {
            // An unmeasured round with the same change comes first, so that compiling and
            // first-time set-up stay out of the figures.
            RunFrames(change);
            var (started, allocated) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
            RunFrames(change);
            var (time, bytes) = (Stopwatch.GetElapsedTime(started), GC.GetAllocatedBytesForCurrentThread() - allocated);
            figures.Add($"{name}_ms", time.TotalMilliseconds / Frames);
            figures.Add($"{name}_bytes", (double)bytes / Frames);
        }

        void RunFrames(Action change)
        {
            for (var i = 0; i < Frames; i++)
            {
                change();
                host.Step();
            }
        }
    }

    private static SceneObject AddList(SceneObject root)
    {
        var atlas = new Atlas(new Texture(32, 32));
        // Borders of 8 on a frame of 32 leave a middle of 16 by 16 for the sliced sprite to
        // stretch.
        atlas.Add("frame", 0, 0, 32, 32, new Borders(8, 8, 8, 8));
        var list = WidgetTools.AddChild(root, "List");
        list.Transform.LocalPosition = new Vector3(-450, 0, 0);
        list.Add(new Grid { Columns = Columns });
        for (var i = 0; i < Cells; i++)
        {
            var cell = WidgetTools.AddChild(list, "Cell");
            cell.Add(
                new Sprite
                {
                    Atlas = atlas,
                    SpriteName = "frame",
                    Type = SpriteType.Sliced,
                }
            );
            // Each label has its own text, so no cell can reuse another's whole string.
            WidgetTools.AddChild(cell, "Name").Add(new Label { Text = $"Item {i}", Effect = LabelEffect.Shadow });
        }

        return list;
    }
}
