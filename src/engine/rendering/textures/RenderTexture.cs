namespace Jadepath.Engine;

/// <summary>A texture that cameras and image effects draw into. Its pixels stay on the device: see <see cref="Read()"/>.</summary>
public sealed class RenderTexture(int width, int height, bool hasDepth = true) : Texture(width, height)
{
    private const int FramesKeptIdle = 60;

    private static readonly List<RenderTexture> Idle = [];

    private int idleFrames;

    public bool HasDepth { get; } = hasDepth;

    /// <summary>Lends a texture with no depth buffer and unknown content, for use within the frame.</summary>
    public static RenderTexture Rent(int width, int height)
    {
        width = Math.Clamp(width, 1, MaxSize);
        height = Math.Clamp(height, 1, MaxSize);
        for (var i = Idle.Count - 1; i >= 0; i--)
        {
            var texture = Idle[i];
            if (texture.Width == width && texture.Height == height)
            {
                Idle.RemoveAt(i);
                return texture;
            }
        }

        return new RenderTexture(width, height, hasDepth: false);
    }

    public static void Return(RenderTexture texture)
    {
        texture.idleFrames = 0;
        Idle.Add(texture);
    }

    /// <summary>Copies what was drawn into an ordinary texture.</summary>
    public Texture Read() => Read(new PixelRegion(0, 0, Width, Height));

    /// <inheritdoc cref="Read()"/>
    public Texture Read(PixelRegion region) => Graphics.ReadPixels(this, region);

    /// <summary>Frees the lent textures that nobody asks for any more, as after the window was resized.</summary>
    internal static void DropUnused()
    {
        for (var i = Idle.Count - 1; i >= 0; i--)
        {
            if (++Idle[i].idleFrames > FramesKeptIdle)
            {
                Idle[i].DestroyNow();
                Idle.RemoveAt(i);
            }
        }
    }
}
