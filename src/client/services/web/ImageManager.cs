namespace Jadepath.Client;

/// <summary>Checks and crops the pictures that players upload.</summary>
[ScriptVisible]
public sealed class ImageManager
{
    private const int ACCEPTED = 0;
    private const int TOO_LARGE = 1;
    private const int TOO_MANY_BYTES = 2;
    private const int TOO_SMALL = 3;
    private const int NO_IMAGE = 4;

    private const int MIN_SIDE = 9;
    private const int PRIORITY = 99;
    private const float KEEP_TIME = 30;
    private const string HOLDER = "Image";

    private static ImageManager? instance;

    private ImageManager() { }

    private static long byteLimit => CommonConfig.getImgSize() * 1024L;

    /// <summary>The one checker.</summary>
    public static ImageManager getInstance() => instance ??= new();

    /// <summary>Checks the image at a URL and raises "CHECKIMG_UPLOAD" with "url|code": 0 accepted, 1 too large, 2 too many bytes, 3 too small, 4 no image.</summary>
    public void checkImgNew(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            announce("", NO_IMAGE);
            return;
        }

        LoadManager
            .getInstance()
            .LoadImg(str, onImageLoaded, null, onImageError, null, PRIORITY, KEEP_TIME, timestamp: false, isReal: true);
    }

    /// <summary>Checks an image file at once: 0 accepted, 1 too large or too small, 2 too many bytes, 4 no image.</summary>
    public int checkImg(string? str) =>
        PlayerFiles.read(str) switch
        {
            null => NO_IMAGE,
            var bytes when bytes.Length > byteLimit => TOO_MANY_BYTES,
            var bytes => checkPic(bytes) == ACCEPTED ? ACCEPTED : TOO_LARGE,
        };

    /// <summary>Checks the size of an encoded image. Bytes that are no image count as one without pixels.</summary>
    [ScriptHidden]
    public int checkPic(byte[] bytes)
    {
        var texture = Texture.Decode(bytes);
        var code = texture is null ? TOO_SMALL : checkSides(texture);
        texture?.Destroy();
        return code;
    }

    /// <summary>A crop, as PNG, of an image file shown at showWidth x showHeight; y counts from the bottom. Nil when the file is no image.</summary>
    public byte[]? cutImage(
        string url,
        float showWidth,
        float showHeight,
        float cutLeftX,
        float cutLeftY,
        int cutWidth,
        int cutHeight
    )
    {
        if (PlayerFiles.read(url) is not { } bytes || Texture.Decode(bytes) is not { } source)
        {
            return null;
        }

        var crop = new Texture(cutWidth, cutHeight);
        for (var j = 0; j < cutHeight; j++)
        {
            var y = sourcePixel(cutLeftY + j, showHeight, source.Height);
            for (var i = 0; i < cutWidth; i++)
            {
                crop.SetPixel(i, j, source.GetPixel(sourcePixel(cutLeftX + i, showWidth, source.Width), y));
            }
        }

        var png = crop.EncodePng();
        source.Destroy();
        crop.Destroy();
        return png;
    }

    private static int sourcePixel(float shown, float shownSide, int sourceSide) =>
        Math.Clamp((int)(shown / (shownSide / sourceSide)), 0, sourceSide - 1);

    private static int checkSides(Texture texture) =>
        texture.Width < MIN_SIDE || texture.Height < MIN_SIDE ? TOO_SMALL
        : texture.Width > CommonConfig.getImgWidth() || texture.Height > CommonConfig.getImgHeight() ? TOO_LARGE
        : ACCEPTED;

    private static void announce(string url, int code) => MsgUtil.callFunc("CHECKIMG_UPLOAD", $"{url}|{code}");

    private static void onImageError(LoadRequest request) => announce(request.url, NO_IMAGE);

    private static void onImageLoaded(LoadRequest request, object? param)
    {
        var resource = LoadManager.getInstance().getResource(request, HOLDER);
        var code = NO_IMAGE;
        if (resource is TextureLoadParam { texture2d: { } texture })
        {
            code = checkSides(texture);
            if (code == ACCEPTED && texture.ByteCount > byteLimit)
            {
                code = TOO_MANY_BYTES;
            }
        }

        // An accepted picture is about to be shown, so it stays in the cache.
        LoadManager.getInstance().returnResource(resource, HOLDER, removeNow: code != ACCEPTED);
        announce(request.url, code);
    }
}
