namespace Jadepath.Client;

/// <summary>A picture.</summary>
public sealed class TextureLoadParam : LoadParam
{
    /// <summary>What the picture's pixels hold of the budget of all loads, for as long as the picture is kept.</summary>
    private MemoryShare? pixels;

    public Texture? texture2d { get; private set; }

    public override bool checkRes() => texture2d.IsAlive();

    public override void Destroy(bool removeAll)
    {
        base.Destroy(removeAll);
        texture2d?.Destroy();
        texture2d = null;
        pixels?.Dispose();
        pixels = null;
    }

    /// <summary>
    /// The pixels are decoded only when first drawn, four bytes each, far more than the file: they are counted from the
    /// header now, and a picture that the budget has no room for is refused.
    /// </summary>
    protected override void _decodeRes(WebRequest www)
    {
        if (Texture.Decode(www.Bytes) is not { } decoded)
        {
            return;
        }

        var share = MemoryBudget.Shared.Open("A downloaded picture");
        try
        {
            share.Reserve(decoded.ByteCount);
        }
        catch (InvalidDataException error)
        {
            share.Dispose();
            decoded.Destroy();
            Log.Error(error.Message);
            return;
        }

        (texture2d, pixels) = (decoded, share);
    }

    // The picture keeps its file, to read its pixels from when they are first drawn.
    protected override long answerBytesKept(long answerBytes) => texture2d == null ? 0 : answerBytes;

    /// <summary>A full-screen picture is megabytes on the device, and its screen has gone.</summary>
    protected override void onIdle() => texture2d?.FreeDeviceCopy();
}
