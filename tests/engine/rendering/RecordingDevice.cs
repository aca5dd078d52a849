/*
 * Constructing one installs it as the engine's graphics device, and from then on drawn items
 * gather in a list that is emptied whenever a view begins; fills and copies are ignored, and a
 * pixel read leaves the caller's span untouched.
 */
namespace Jadepath.Engine.Tests;

/// <summary>Makes the engine draw, and keeps the items of the last view.</summary>
internal sealed class RecordingDevice : IGraphicsDevice
{
    public RecordingDevice() => Graphics.Device = this;

    public List<DrawItem> Items { get; } = [];

    public void Begin(in View view, Color? clearColor, bool clearDepth) => Items.Clear();

    public void Draw(in DrawItem item) => Items.Add(item);

    public void Fill(RenderTexture? target, Material material, int pass) { }

    public void Copy(RenderTexture? source, RenderTexture destination) { }

    public void ReadPixels(RenderTexture? source, PixelRegion region, Span<Rgba> pixels) { }
}
