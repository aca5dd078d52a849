using System.Runtime.InteropServices;
using StbImageSharp;
using StbImageWriteSharp;
using ReadChannels = StbImageSharp.ColorComponents;
using WriteChannels = StbImageWriteSharp.ColorComponents;

namespace Jadepath.Engine;

/// <summary>A picture. Row 0, like v = 0, is the bottom one.</summary>
public class Texture : GraphicsAsset
{
    /// <summary>The longest side a picture may have; a file that claims more is taken to be damaged.</summary>
    public const int MaxSize = 8192;

    private static int liveCount;

    private Rgba[]? pixels;
    private PixelRegion changed;

    /// <summary>The file that it was read from, for as long as that still says what the pixels are.</summary>
    private byte[]? source;

    /// <summary>The picture whose pixels this one shows, until it writes its own: one file decoded and held once.</summary>
    private Texture? sharedWith;

    /// <summary>Makes a transparent black picture.</summary>
    public Texture(int width, int height)
    {
        Width = Math.Clamp(width, 1, MaxSize);
        Height = Math.Clamp(height, 1, MaxSize);
        Interlocked.Increment(ref liveCount);
    }

    /// <summary>How many textures have been made and not destroyed. It shows leaks.</summary>
    public static int LiveCount => liveCount;

    /// <summary>One white pixel: what a shader reads where it was given no texture.</summary>
    public static Texture White { get; } = Solid(Rgba.White);

    public int Width { get; }

    public int Height { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Smooth;

    public TextureWrap Wrap { get; set; }

    /// <summary>Every pixel, row by row from the bottom.</summary>
    public ReadOnlySpan<Rgba> Pixels => Storage;

    /// <summary>The size of the uncompressed pixels.</summary>
    public int ByteCount => Width * Height * 4;

    /// <summary>
    /// For the device: true while the picture is transparent black and holds no pixels to say so, as nothing has been
    /// written into it and it was read from no file, or from one whose data is damaged. A file's data is decoded here,
    /// as the device reads the pixels next, so that a damaged picture never holds a full-size array.
    /// </summary>
    public bool IsBlank =>
        sharedWith?.IsBlank ?? (pixels is null && (source is null || (pixels = DecodeSource(source)) is null));

    /// <summary>
    /// For the device, which copies a picture once and lets go of its pixels: true while they are still to be decoded
    /// from a PNG file that is not interlaced, which <see cref="SendRows"/> then hands over a band at a time, so that
    /// the whole picture is never held outside the device.
    /// </summary>
    public bool CanSendRows =>
        sharedWith is null && pixels is null && source is [0x89, ..] && !PngHeader.Read(source).Interlaced;

    private Rgba[] Storage =>
        sharedWith?.Storage ?? (pixels ??= (source is null ? null : DecodeSource(source)) ?? new Rgba[Width * Height]);

    public static Texture Solid(Rgba color)
    {
        var texture = new Texture(1, 1);
        texture.SetPixel(0, 0, color);
        return texture;
    }

    /// <summary>
    /// Reads a PNG or JPEG file, whose pixels are decoded when they are first needed. A PNG file that is cut short or
    /// fails its checksums, or no such file, gives null and a log line.
    /// </summary>
    public static Texture? Decode(byte[] file)
    {
        try
        {
            return DecodeOrThrow(file);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // The decoder has no exception type of its own.
            Log.Error($"A picture cannot be read: {error.Message}");
            return null;
        }
    }

    /// <summary>
    /// A picture of the same pixels, which it reads from this one until it writes its own: for pictures of one file
    /// that differ only in how they are sampled.
    /// </summary>
    public Texture SharingPixels() => new(Width, Height) { sharedWith = this, Name = Name };

    /// <summary>The pixel there; outside the picture, the nearest one on its edge.</summary>
    public Rgba GetPixel(int x, int y) => Storage[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    /// <summary>Writes one pixel; outside the picture it does nothing.</summary>
    public void SetPixel(int x, int y, Rgba color)
    {
        if (x >= 0 && x < Width && y >= 0 && y < Height)
        {
            SetPixels(x, y, 1, 1, [color]);
        }
    }

    /// <summary>Writes a block, given row by row from the bottom. Only what changed is sent to the device.</summary>
    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<Rgba> block)
    {
        if (x < 0 || y < 0 || x + width > Width || y + height > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(block), "The block does not lie within the texture.");
        }

        OwnPixels();
        for (var row = 0; row < height; row++)
        {
            block.Slice(row * width, width).CopyTo(Storage.AsSpan((y + row) * Width + x));
        }

        source = null;
        changed = changed.Union(new PixelRegion(x, y, width, height));
    }

    public void Fill(Rgba color)
    {
        OwnPixels();
        Array.Fill(Storage, color);
        source = null;
        changed = new PixelRegion(0, 0, Width, Height);
    }

    /// <summary>For the device: the region written since the last call.</summary>
    public PixelRegion TakeChanges()
    {
        var region = changed;
        changed = default;
        return region;
    }

    /// <summary>
    /// For the device, where <see cref="CanSendRows"/>: decodes the file and hands its rows over a band at a time, from
    /// the top band down. The picture keeps no pixels.
    /// </summary>
    /// <returns>
    /// False, with a log line, when the file's data turns out to be damaged: the picture is then blank, as
    /// <see cref="IsBlank"/> says, and the rows sent so far are void.
    /// </returns>
    public bool SendRows(RowBand send)
    {
        var file = source ?? throw new InvalidOperationException("The picture's pixels are not to be decoded.");
        try
        {
            PngDecoder.DecodeInBands(file, send);
            return true;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            GiveUpSource(error);
            return false;
        }
    }

    /// <summary>For the device, once it has its own copy: lets go of pixels that can be read from their file again.</summary>
    public void DropPixels()
    {
        // The pixels that a sharing picture showed are the other's, decoded from its file.
        if (sharedWith is { } other)
        {
            other.DropPixels();
        }
        else if (source is not null)
        {
            pixels = null;
        }
    }

    /// <summary>
    /// Gives the device's copy back while nothing draws the picture. The next draw makes a new one from the file, or
    /// from the pixels that were written, so it looks the same. A render texture keeps its copy: that is where its
    /// pixels are.
    /// </summary>
    public void FreeDeviceCopy()
    {
        if (this is not RenderTexture)
        {
            DeviceCopy?.Dispose();
            DeviceCopy = null;
        }
    }

    public byte[] EncodePng()
    {
        var topFirst = new byte[ByteCount];
        CopyUpsideDown(MemoryMarshal.AsBytes(Pixels), topFirst, Height);
        using var file = new MemoryStream();
        new ImageWriter().WritePng(topFirst, Width, Height, WriteChannels.RedGreenBlueAlpha, file);
        return file.ToArray();
    }

    internal static Texture DecodeOrThrow(byte[] file)
    {
        // The header first, so that a few bytes cannot ask for gigabytes. The JPEG decoder knows further formats, one
        // of them without a signature, which would turn a damaged file into a picture of noise.
        var size = file switch
        {
            [0x89, (byte)'P', (byte)'N', (byte)'G', ..] => PngHeader.Read(file).Size,
            [0xFF, 0xD8, ..] when ImageInfo.FromStream(new MemoryStream(file)) is { } jpeg => (jpeg.Width, jpeg.Height),
            _ => (Width: 0, Height: 0),
        };
        if (size is not (> 0 and <= MaxSize, > 0 and <= MaxSize))
        {
            throw new InvalidDataException($"It is not a PNG or JPEG file of at most {MaxSize} pixels a side.");
        }

        if (file[0] == 0x89 && !PngChunks.AreWhole(file))
        {
            throw new InvalidDataException("The PNG file is cut short or damaged.");
        }

        if (file[0] == 0xFF && JpegFrame.HoldsTooFewBytes(file))
        {
            throw new InvalidDataException("The JPEG file holds fewer bytes than the picture its header claims.");
        }

        // Many pictures of a bundle are never drawn, and a decoded one is four bytes a pixel.
        return new Texture(size.Width, size.Height) { source = file };
    }

    private static Rgba[] ReadPixels(byte[] file, long pixelBytes)
    {
        if (file[0] == 0x89)
        {
            // Its data is checked against its rows only now, as it is inflated: that takes time, and many pictures
            // are never drawn.
            return PngDecoder.Decode(file);
        }

        // The decoder gives the pixels in an array of its own, turned upside down into ours: for a moment the picture
        // is held twice, and the second copy counts toward what all loads may hold, as the first does.
        using var decoderCopy = MemoryBudget.Shared.Open("A picture being decoded");
        decoderCopy.Reserve(pixelBytes);
        var image = ImageResult.FromMemory(file, ReadChannels.RedGreenBlueAlpha);
        var decoded = new Rgba[image.Width * image.Height];
        CopyUpsideDown(image.Data, MemoryMarshal.AsBytes(decoded.AsSpan()), image.Height);
        return decoded;
    }

    /// <summary>Copies the pixels that it shows of another picture before it writes into them.</summary>
    private void OwnPixels()
    {
        if (sharedWith is { } other)
        {
            pixels = other.Storage.ToArray();
            sharedWith = null;
        }
    }

    /// <summary>The pixels of the file; none, and a log line, when its data turns out to be damaged.</summary>
    private Rgba[]? DecodeSource(byte[] file)
    {
        try
        {
            return ReadPixels(file, ByteCount);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            GiveUpSource(error);
            return null;
        }
    }

    /// <summary>A file whose data turns out to be damaged says so once, and leaves the picture blank.</summary>
    private void GiveUpSource(Exception error)
    {
        // The decoder has no exception type of its own.
        Log.Error($"The picture \"{Name}\" cannot be decoded: {error.Message}");
        source = null;
    }

    private static void CopyUpsideDown(ReadOnlySpan<byte> from, Span<byte> to, int rows)
    {
        var stride = to.Length / rows;
        for (var row = 0; row < rows; row++)
        {
            from.Slice(row * stride, stride).CopyTo(to[((rows - 1 - row) * stride)..]);
        }
    }

    protected override void Release()
    {
        Interlocked.Decrement(ref liveCount);

        // A pooled widget may point at it for a long time yet, and a loading screen's picture is megabytes.
        (pixels, source, sharedWith) = (null, null, null);
        base.Release();
    }
}
