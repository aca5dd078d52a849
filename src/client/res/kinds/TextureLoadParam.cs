namespace Jadepath.Client;

/// <summary>A picture.</summary>
public sealed class TextureLoadParam : LoadParam
{
    public Texture? texture2d { get; private set; }

    public override bool checkRes() => texture2d.IsAlive();

    public override void Destroy(bool removeAll)
    {
        base.Destroy(removeAll);
        texture2d?.Destroy();
        texture2d = null;
    }

    protected override void _decodeRes(WebRequest www) => texture2d = Texture.Decode(www.Bytes);

    // The picture keeps its file, to read its pixels from when they are first drawn.
    protected override long answerBytesKept(long answerBytes) => texture2d == null ? 0 : answerBytes;

    /// <summary>A full-screen picture is megabytes on the device, and its screen has gone.</summary>
    protected override void onIdle() => texture2d?.FreeDeviceCopy();
}
