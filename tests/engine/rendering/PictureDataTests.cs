using System.Globalization;
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

/// <summary>
/// A PNG file's picture data is inflated only as far as its header's rows need, when its pixels are first read; data
/// that holds more is damaged.
/// </summary>
[Collection(nameof(ProcessWideTests))]
public sealed class PictureDataTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Every kind of pixel, packed to whole bytes by the row, and interlaced pictures whose passes may have no pixels:
    /// data of exactly the rows decodes, and a byte more gives transparent black and a log line.
    /// </summary>
    [IsolatedTheory]
    [InlineData(3, 2, 8, 6, false, 0)]
    [InlineData(5, 3, 1, 0, false, 0)]
    [InlineData(7, 2, 2, 3, false, 4)]
    [InlineData(9, 5, 4, 0, false, 0)]
    [InlineData(5, 3, 16, 2, true, 0)]
    [InlineData(1, 1, 8, 4, true, 0)]
    [InlineData(10, 9, 1, 0, true, 0)]
    public void Picture_data_of_the_rows_decodes_and_more_is_refused(
        int width,
        int height,
        byte depth,
        byte colour,
        bool interlaced,
        int palette
    )
    {
        var bitsPerPixel =
            depth
            * colour switch
            {
                2 => 3,
                4 => 2,
                6 => 4,
                _ => 1,
            };
        var rows = interlaced
            ? Adam7.Sum(pass => Rows(Pass(width, pass.X, pass.Step), Pass(height, pass.Y, pass.StepDown), bitsPerPixel))
            : Rows(width, height, bitsPerPixel);
        // Each filter byte says "as the pixel before, plus one": decoded, no pixel is transparent black.
        var data = Enumerable.Repeat((byte)1, rows + 1).ToArray();

        var exact = Texture.Decode(PngWriter.Write(width, height, depth, colour, interlaced, data[..^1], palette));
        Assert.Equal(width * height, exact?.Pixels.Length);
        Assert.Empty(host.Errors);

        var longer = Texture.Decode(PngWriter.Write(width, height, depth, colour, interlaced, data, palette));
        Assert.Equal(new Rgba[width * height], longer?.Pixels.ToArray());
        Assert.Contains("more than its rows", Assert.Single(host.Errors));
    }

    /// <summary>
    /// One pixel whose data inflates to 384 MiB of zeros, from a file of a few hundred kilobytes: read as a picture on
    /// its own, as a download is, and from a bundle.
    /// </summary>
    [IsolatedTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_whose_data_holds_more_than_its_rows_is_not_inflated_beyond_them(bool inBundle)
    {
        const int Inflated = 384 << 20;
        const long Margin = 32 << 20;
        var png = PngWriter.Write(1, 1, 8, 6, interlaced: false, new byte[Inflated]);
        var bundle = inBundle ? BundleTests.Open(new BundleWriter().Add("dot", AssetKinds.Texture, png)) : null;
        GC.Collect();

        var before = ResetPeak();
        var picture = bundle is null ? Texture.Decode(png) : bundle.Load<Texture>("dot");
        var pixels = picture?.Pixels.ToArray();
        var peak = Peak() - before;

        // Below zero where the collector gave memory back after the peak was set.
        Assert.True(peak <= Margin, $"The process's peak rose by {peak} bytes.");
        Assert.Equal([default(Rgba)], pixels ?? []);
        Assert.Contains("more than its rows", Assert.Single(host.Errors));
    }

    /// <summary>
    /// Bytes after the closing chunk are not a chunk of the picture, however they read: here one whose length, read
    /// as a signed number, steps back over itself. The picture decodes as if they were not there.
    /// </summary>
    [IsolatedTheory]
    [InlineData("tEXt")]
    [InlineData("IDAT")]
    public void Bytes_after_the_closing_chunk_are_not_read(string type)
    {
        byte[] pixel = [0, 10, 20, 30, 40];
        byte[] after = [0xFF, 0xFF, 0xFF, 0xF4, .. System.Text.Encoding.ASCII.GetBytes(type), 0, 0, 0, 0];
        byte[] png = [.. PngWriter.Write(1, 1, 8, 6, interlaced: false, pixel), .. after];

        var picture = Texture.Decode(png);

        Assert.Equal([new Rgba(10, 20, 30, 40)], picture?.Pixels.ToArray() ?? []);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// A JPEG file of nothing but its headers, 136 bytes, that claims 8192 × 8192 pixels, baseline or progressive, is
    /// refused before any pixel is allocated; blank pictures from an encoder, the least data a picture has, still read.
    /// Only the coded data of its scans codes pixels: padded with comments to 135 KiB, past the least bytes of the
    /// whole file, the same headers were read and decoded as the whole picture.
    /// </summary>
    [IsolatedTheory]
    [InlineData(0xC0, 0)]
    [InlineData(0xC2, 0)]
    [InlineData(0xC0, 3)]
    [InlineData(0xC2, 3)]
    public void A_JPEG_file_of_fewer_bytes_than_its_blocks_need_is_refused(byte frame, int comments)
    {
        const int Side = Texture.MaxSize;
        var file = new MemoryStream();
        file.Write([0xFF, 0xD8]);
        for (var i = 0; i < comments; i++)
        {
            JpegSegment(file, 0xFE, new byte[45 << 10]);
        }

        JpegSegment(file, 0xDB, [0, .. Enumerable.Repeat((byte)1, 64)]);
        JpegSegment(file, frame, [8, Side >> 8, Side & 0xFF, Side >> 8, Side & 0xFF, 1, 1, 0x11, 0]);
        HuffmanTables(file);
        JpegSegment(file, 0xDA, frame == 0xC0 ? [1, 1, 0, 0, 63, 0] : [1, 1, 0, 0, 0, 0]);
        file.Write([0xFF, 0xD9]);

        AssertRefusedBeforeItsPixels(file.ToArray());

        foreach (
            var channels in new[]
            {
                StbImageWriteSharp.ColorComponents.Grey,
                StbImageWriteSharp.ColorComponents.RedGreenBlue,
            }
        )
        {
            const int Blank = 1024;
            var count = channels == StbImageWriteSharp.ColorComponents.Grey ? 1 : 3;
            var jpeg = new MemoryStream();
            new StbImageWriteSharp.ImageWriter().WriteJpg(
                new byte[Blank * Blank * count],
                Blank,
                Blank,
                channels,
                jpeg,
                90
            );
            Assert.Equal(Blank * Blank, Texture.Decode(jpeg.ToArray())?.Pixels.Length);
        }

        Assert.Single(host.Errors);
    }

    /// <summary>
    /// Every block of every component spends a bit at least, so a luma sampled four or two times across and down, whose
    /// units hold eighteen or six blocks, needs that many times the bits of its units: 8 and 32 KiB of data, enough for
    /// one bit a unit, were read as a picture of 8192 × 8192 pixels, 256 MiB. Blank pictures whose colour is sampled at
    /// half, as an encoder writes them at a lower quality, still read.
    /// </summary>
    [IsolatedTheory]
    [InlineData(0x44, 8 << 10)]
    [InlineData(0x22, 32 << 10)]
    public void A_JPEG_file_of_fewer_bytes_than_the_blocks_of_all_its_components_need_is_refused(
        byte lumaSampling,
        int dataBytes
    )
    {
        const int Side = Texture.MaxSize;
        var file = new MemoryStream();
        file.Write([0xFF, 0xD8]);
        JpegSegment(file, 0xDB, [0, .. Enumerable.Repeat((byte)1, 64)]);
        JpegSegment(
            file,
            0xC0,
            [8, Side >> 8, Side & 0xFF, Side >> 8, Side & 0xFF, 3, 1, lumaSampling, 0, 2, 0x11, 0, 3, 0x11, 0]
        );
        HuffmanTables(file);
        JpegSegment(file, 0xDA, [3, 1, 0, 2, 0, 3, 0, 0, 63, 0]);
        file.Write(new byte[dataBytes]);
        file.Write([0xFF, 0xD9]);

        AssertRefusedBeforeItsPixels(file.ToArray());

        const int Blank = 1024;
        var jpeg = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(
            new byte[Blank * Blank * 3],
            Blank,
            Blank,
            StbImageWriteSharp.ColorComponents.RedGreenBlue,
            jpeg,
            50
        );
        Assert.Equal(Blank * Blank, Texture.Decode(jpeg.ToArray())?.Pixels.Length);
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// The coded data of a scan runs to the next marker: a byte of 0xFF stuffed with a zero, and the restarts, are part
    /// of it. Data of just the bytes that the blocks need, most of it such pairs, is not refused for its size; a byte less
    /// is.
    /// </summary>
    [IsolatedTheory]
    [InlineData(0)]
    [InlineData(1)]
    public void Stuffed_bytes_and_restarts_are_coded_data(int missing)
    {
        const int Side = 256;
        const int Least = Side / 8 * (Side / 8) / 8;
        byte[] pattern = [0xFF, 0x00, 0x5A, 0xFF, 0xD3];
        var file = new MemoryStream();
        file.Write([0xFF, 0xD8]);
        JpegSegment(file, 0xDB, [0, .. Enumerable.Repeat((byte)1, 64)]);
        JpegSegment(file, 0xC0, [8, Side >> 8, Side & 0xFF, Side >> 8, Side & 0xFF, 1, 1, 0x11, 0]);
        HuffmanTables(file);
        JpegSegment(file, 0xDA, [1, 1, 0, 0, 63, 0]);
        file.Write([.. Enumerable.Range(0, Least - missing).Select(i => pattern[i % pattern.Length])]);
        file.Write([0xFF, 0xD9]);

        Texture.Decode(file.ToArray());

        Assert.Equal(missing > 0, host.Errors.Any(error => error.Contains("fewer bytes")));
    }

    /// <summary>
    /// A picture counts four bytes a pixel toward its bundle's cap and the budget, and a PNG file's decode takes no more.
    /// A JPEG file's decoder gives its pixels in an array of its own, which is turned upside down into the picture's, so
    /// that every JPEG picture drawn holds twice its pixels for a moment: that copy counts too, and where the budget has
    /// no room for it the picture is blank, with one log line.
    /// </summary>
    [IsolatedTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_JPEG_pictures_decode_counts_the_decoders_copy_of_its_pixels(bool roomForTheCopy)
    {
        const int Side = 2048;
        var noise = new byte[Side * Side * 3];
        new Random(9).NextBytes(noise);
        var jpeg = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(
            noise,
            Side,
            Side,
            StbImageWriteSharp.ColorComponents.RedGreenBlue,
            jpeg,
            90
        );
        var picture = Assert.IsType<Texture>(Texture.Decode(jpeg.ToArray()));
        using var counted = MemoryBudget.Shared.Open("The picture's pixels");
        MemoryBudget.Shared.LimitBytes = picture.ByteCount * (roomForTheCopy ? 2L : 1L) + (1 << 20);
        counted.Reserve(picture.ByteCount);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var blank = picture.IsBlank;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(!roomForTheCopy, blank);
        Assert.Equal(roomForTheCopy ? 0 : 1, host.Errors.Count);
        Assert.InRange(allocated, 0, picture.ByteCount * (roomForTheCopy ? 2L : 0L) + (1L << 20));
        Assert.Equal(picture.ByteCount, MemoryBudget.Shared.HeldBytes);
    }

    /// <summary>A JPEG file that claims more blocks than its coded data can hold is refused before its pixels are made.</summary>
    private void AssertRefusedBeforeItsPixels(byte[] file)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var picture = Texture.Decode(file);
        var pixels = picture?.Pixels.Length;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Null(pixels);
        Assert.Contains("fewer bytes", Assert.Single(host.Errors));
        Assert.InRange(allocated, 0, 1 << 20);
    }

    /// <summary>One table for the first coefficients and one for the rest, each of a single code of one bit.</summary>
    private static void HuffmanTables(Stream file)
    {
        byte[] table = [1, .. new byte[15], 0];
        JpegSegment(file, 0xC4, [0x00, .. table, 0x10, .. table]);
    }

    private static void JpegSegment(Stream file, byte kind, byte[] data)
    {
        file.Write([0xFF, kind, (byte)((data.Length + 2) >> 8), (byte)(data.Length + 2)]);
        file.Write(data);
    }

    /// <summary>The passes of an interlaced picture: where each starts, and how far apart its pixels lie.</summary>
    internal static readonly (int X, int Y, int Step, int StepDown)[] Adam7 =
    [
        (0, 0, 8, 8),
        (4, 0, 8, 8),
        (0, 4, 4, 8),
        (2, 0, 4, 4),
        (0, 2, 2, 4),
        (1, 0, 2, 2),
        (0, 1, 1, 2),
    ];

    internal static int Pass(int size, int start, int step) => Math.Max(0, (size - start + step - 1) / step);

    private static int Rows(int width, int height, int bitsPerPixel) =>
        width == 0 ? 0 : height * (1 + (width * bitsPerPixel + 7) / 8);

    /// <summary>Makes the process's peak its present size, which it then returns, in bytes.</summary>
    private static long ResetPeak()
    {
        File.WriteAllText("/proc/self/clear_refs", "5");
        return Peak();
    }

    private static long Peak() => Status("VmHWM");

    /// <summary>A size from the process's status, given there in kilobytes.</summary>
    private static long Status(string field) =>
        1024
        * long.Parse(
            File.ReadLines("/proc/self/status")
                .First(line => line.StartsWith($"{field}:", StringComparison.Ordinal))
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)[1],
            CultureInfo.InvariantCulture
        );
}
