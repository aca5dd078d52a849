namespace Jadepath.Engine;

/// <summary>Turns draw items into pixels. Wherever a render texture is null, the window is meant.</summary>
public interface IGraphicsDevice
{
    /// <summary>Starts drawing a view, first clearing its target's colour and depth as asked.</summary>
    void Begin(in View view, Color? clearColor, bool clearDepth);

    /// <summary>Draws an item with every pass of its shader.</summary>
    void Draw(in DrawItem item);

    /// <summary>Covers the whole target with one pass of a material.</summary>
    void Fill(RenderTexture? target, Material material, int pass);

    /// <summary>Copies the pixels of one target to another of the same size.</summary>
    void Copy(RenderTexture? source, RenderTexture destination);

    void ReadPixels(RenderTexture? source, PixelRegion region, Span<Rgba> pixels);
}
