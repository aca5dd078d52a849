using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;
using Jadepath.Isolation;
using StbImageSharp;

namespace Jadepath.Engine.Tests;

/// <summary>
/// A PNG file's pixels come from one inflate of its data into exactly its rows, and read the same as the general
/// picture decoder reads them, for every kind of pixel the format has and for the sample's own pictures.
/// </summary>
[Collection(nameof(ProcessWideTests))]
public sealed class PngDecoderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each kind of pixel at each depth, with and without transparency, interlaced or not, at widths that fill no
    /// whole byte, with every filter and data in several chunks; a third of the pixels are the transparent value.
    /// </summary>
    [IsolatedTheory]
    [InlineData(0, 1, false, 13, 7, false, 1)]
    [InlineData(0, 1, true, 2, 3, true, 1)]
    [InlineData(0, 2, true, 9, 9, true, 1)]
    [InlineData(0, 4, false, 17, 5, true, 3)]
    [InlineData(0, 8, true, 31, 19, true, 2)]
    [InlineData(0, 8, false, 20, 4, false, 1)]
    [InlineData(0, 16, false, 11, 6, true, 1)]
    [InlineData(0, 16, true, 10, 10, false, 1)]
    [InlineData(2, 8, false, 23, 11, true, 1)]
    [InlineData(2, 8, true, 33, 17, false, 4)]
    [InlineData(2, 8, true, 1, 1, false, 1)]
    [InlineData(2, 16, false, 7, 9, true, 2)]
    [InlineData(2, 16, true, 5, 5, true, 1)]
    [InlineData(3, 1, false, 19, 3, false, 1)]
    [InlineData(3, 2, true, 15, 15, true, 1)]
    [InlineData(3, 4, false, 9, 8, true, 2)]
    [InlineData(3, 8, true, 40, 25, true, 1)]
    [InlineData(3, 8, false, 64, 4, false, 1)]
    [InlineData(4, 8, false, 12, 12, false, 1)]
    [InlineData(4, 8, true, 3, 21, false, 1)]
    [InlineData(4, 16, false, 6, 5, false, 2)]
    [InlineData(6, 8, false, 37, 13, false, 1)]
    [InlineData(6, 8, true, 8, 8, false, 5)]
    [InlineData(6, 16, false, 9, 3, false, 1)]
    [InlineData(6, 16, true, 1, 1, false, 1)]
    public void Every_kind_of_pixel_decodes_as_the_general_decoder_reads_it(
        byte colour,
        byte depth,
        bool interlaced,
        int width,
        int height,
        bool transparent,
        int chunks
    )
    {
        var png = Picture(colour, depth, interlaced, width, height, transparent, chunks);

        AssertDecodesAsGeneralDecoder(png, $"{colour}/{depth}");
        Assert.Empty(host.Errors);
    }

    /// <summary>Every PNG picture of the sample: its art, and its content loose or in a bundle.</summary>
    [IsolatedFact]
    public void The_sample_pictures_decode_as_the_general_decoder_reads_them()
    {
        var pictures = SamplePictures().ToList();
        Assert.True(pictures.Count > 100, "Run sample/build-content first.");

        foreach (var (name, png) in pictures)
        {
            AssertDecodesAsGeneralDecoder(png, name);
        }

        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The picture's own pixels are all that a decode allocates of its size: its data is inflated once, a row at a
    /// time, with no copy of the whole picture besides. A grey picture of 2048 × 2048 has 16 MiB of pixels.
    /// </summary>
    [IsolatedFact]
    public void A_picture_is_decoded_from_one_inflate_with_no_copy_of_the_whole_picture_besides()
    {
        const int Side = 2048;
        var png = Picture(0, 8, false, Side, Side, transparent: false, chunks: 1);
        var picture = Assert.IsType<Texture>(Texture.Decode(png));

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var pixels = picture.Pixels.Length;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(Side * Side, pixels);
        Assert.InRange(allocated, 0, 4L * Side * Side + (1 << 20));
    }

    /// <summary>
    /// A transparent grey is a 16-bit value, whatever the depth: one past what the picture's samples can hold names no
    /// pixel of it, where keeping only its low byte would turn black transparent.
    /// </summary>
    [IsolatedFact]
    public void A_transparent_grey_beyond_the_depth_names_no_pixel()
    {
        var png = PngWriter.Write(2, 1, 8, 0, false, [0, 0, 1], transparency: [1, 0]);

        var picture = Texture.Decode(png);

        Assert.Equal([new Rgba(0, 0, 0, 255), new Rgba(1, 1, 1, 255)], picture?.Pixels.ToArray() ?? []);
    }

    /// <summary>
    /// Damaged picture data: the picture is transparent black, holds no pixels, and says so once, whether it is decoded
    /// whole or sent a band at a time.
    /// </summary>
    [IsolatedTheory]
    [InlineData("unknown filter")]
    [InlineData("a byte short")]
    [InlineData("no zlib stream")]
    [InlineData("wrong checksum")]
    [InlineData("transparency after the data")]
    public void Damaged_picture_data_gives_a_blank_picture_and_one_log_line(string damage)
    {
        const int Width = 6;
        var rows = Enumerable
            .Range(0, 4 * (1 + 3 * Width))
            .Select(i => (byte)(i % (1 + 3 * Width) == 0 ? 1 : i))
            .ToArray();
        var png = damage switch
        {
            "unknown filter" => PngWriter.Write(
                Width,
                4,
                8,
                2,
                false,
                [.. rows[..^(1 + 3 * Width)], 5, .. rows[^(3 * Width)..]]
            ),
            "a byte short" => PngWriter.Write(Width, 4, 8, 2, false, rows[..^1]),
            "transparency after the data" => TransparencyAfterData(PngWriter.Write(Width, 4, 8, 2, false, rows)),
            _ => Damage(PngWriter.Write(Width, 4, 8, 2, false, rows), atEnd: damage == "wrong checksum"),
        };

        var picture = Assert.IsType<Texture>(Texture.Decode(png));
        var sent = Assert.IsType<Texture>(Texture.Decode(png));

        Assert.True(picture.IsBlank);
        Assert.Equal(new Rgba[Width * 4], picture.Pixels.ToArray());
        Assert.Single(host.Errors);
        Assert.False(sent.SendRows((_, _, _) => { }));
        Assert.True(sent.IsBlank);
        Assert.Equal(2, host.Errors.Count);
    }

    private static void AssertDecodesAsGeneralDecoder(byte[] png, string name)
    {
        var general = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        var picture = Texture.Decode(png);
        Assert.NotNull(picture);
        var ours = MemoryMarshal.AsBytes(picture.Pixels).ToArray();

        // Ours are held from the bottom row up.
        var stride = general.Width * 4;
        var topFirst = new byte[ours.Length];
        for (var row = 0; row < general.Height; row++)
        {
            ours.AsSpan(row * stride, stride).CopyTo(topFirst.AsSpan((general.Height - 1 - row) * stride));
        }

        Assert.True(general.Data.AsSpan().SequenceEqual(topFirst), $"{name} decodes to other pixels.");

        // Sent a band at a time, from the top band down, for the device; an interlaced picture only whole.
        const int InterlaceAt = 28;
        var sending = Assert.IsType<Texture>(Texture.Decode(png));
        Assert.Equal(png[InterlaceAt] == 0, sending.CanSendRows);
        if (sending.CanSendRows)
        {
            var sent = new Rgba[picture.Pixels.Length];
            var below = picture.Height;
            Assert.True(
                sending.SendRows(
                    (y, rows, band) =>
                    {
                        Assert.Equal(below - rows, y);
                        band.CopyTo(sent.AsSpan(y * picture.Width));
                        below = y;
                    }
                )
            );
            Assert.Equal(0, below);
            Assert.True(picture.Pixels.SequenceEqual(sent), $"{name} is sent as other pixels.");
        }
    }

    /// <summary>Puts a transparency chunk between the picture data and the closing chunk.</summary>
    private static byte[] TransparencyAfterData(byte[] png)
    {
        const int ClosingChunk = 12;
        byte[] chunk = [0, 0, 0, 6, .. "tRNS"u8, 0, 1, 0, 2, 0, 3, 0, 0, 0, 0];
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(14), PngWriter.Crc(chunk.AsSpan(4, 10)));
        return [.. png[..^ClosingChunk], .. chunk, .. png[^ClosingChunk..]];
    }

    /// <summary>Spoils the zlib stream's header, or the checksum at its end, and makes the chunk's own checksum fit.</summary>
    private static byte[] Damage(byte[] png, bool atEnd)
    {
        const int DataAt = 8 + 25 + 8;
        var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(DataAt - 8));
        png[atEnd ? DataAt + length - 1 : DataAt] ^= 0x5A;
        BinaryPrimitives.WriteUInt32BigEndian(
            png.AsSpan(DataAt + length),
            PngWriter.Crc(png.AsSpan(DataAt - 4, length + 4))
        );
        return png;
    }

    /// <summary>
    /// A picture of random samples, a third of whose pixels are the value that the transparency names (for a
    /// palette, half its colours have an alpha), each row under a random filter.
    /// </summary>
    private static byte[] Picture(
        byte colour,
        byte depth,
        bool interlaced,
        int width,
        int height,
        bool transparent,
        int chunks
    )
    {
        var random = new Random(width * 7919 + height * 31 + depth * 7 + colour);
        var channels = colour switch
        {
            2 => 3,
            4 => 2,
            6 => 4,
            _ => 1,
        };
        var key = Enumerable.Range(0, channels).Select(_ => random.Next(1 << depth)).ToArray();
        var data = new MemoryStream();
        foreach (var (passWidth, passHeight) in Passes(width, height, interlaced))
        {
            var rowBytes = (passWidth * channels * depth + 7) / 8;
            var above = new byte[rowBytes];
            for (var y = 0; y < passHeight; y++)
            {
                var row = new byte[rowBytes];
                for (var x = 0; x < passWidth; x++)
                {
                    var isKey = transparent && colour != 3 && random.Next(3) == 0;
                    for (var c = 0; c < channels; c++)
                    {
                        Pack(row, (x * channels + c) * depth, depth, isKey ? key[c] : random.Next(1 << depth));
                    }
                }

                var filter = (byte)random.Next(5);
                data.WriteByte(filter);
                data.Write(Filter(filter, row, above, Math.Max(1, channels * depth / 8)));
                above = row;
            }
        }

        var palette = colour == 3 ? 1 << depth : 0;
        byte[]? transparency = (transparent, colour) switch
        {
            (false, _) => null,
            (_, 3) => [.. Enumerable.Range(0, Math.Max(1, palette / 2)).Select(i => (byte)(i * 53))],
            _ => [.. key.SelectMany(sample => new[] { (byte)(sample >> 8), (byte)sample })],
        };
        return PngWriter.Write(width, height, depth, colour, interlaced, data.ToArray(), palette, transparency, chunks);
    }

    private static IEnumerable<(int Width, int Height)> Passes(int width, int height, bool interlaced)
    {
        if (!interlaced)
        {
            yield return (width, height);
            yield break;
        }

        foreach (var (x, y, step, stepDown) in PictureDataTests.Adam7)
        {
            var (passWidth, passHeight) = (
                PictureDataTests.Pass(width, x, step),
                PictureDataTests.Pass(height, y, stepDown)
            );
            if (passWidth > 0 && passHeight > 0)
            {
                yield return (passWidth, passHeight);
            }
        }
    }

    private static void Pack(byte[] row, int bit, int depth, int sample)
    {
        if (depth == 16)
        {
            BinaryPrimitives.WriteUInt16BigEndian(row.AsSpan(bit / 8), (ushort)sample);
        }
        else
        {
            row[bit / 8] |= (byte)(sample << (8 - depth - bit % 8));
        }
    }

    private static byte[] Filter(byte filter, byte[] row, byte[] above, int step)
    {
        var filtered = new byte[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            int before = i >= step ? row[i - step] : 0;
            int upBefore = i >= step ? above[i - step] : 0;
            int up = above[i];
            var predicted = filter switch
            {
                1 => before,
                2 => up,
                3 => (before + up) / 2,
                4 => Paeth(before, up, upBefore),
                _ => 0,
            };
            filtered[i] = (byte)(row[i] - predicted);
        }

        return filtered;
    }

    private static int Paeth(int a, int b, int c)
    {
        var (pa, pb, pc) = (Math.Abs(b - c), Math.Abs(a - c), Math.Abs(a + b - 2 * c));
        return pa <= pb && pa <= pc ? a
            : pb <= pc ? b
            : c;
    }

    /// <summary>The PNG files of the sample's art, and of its content, loose and inside its bundles.</summary>
    private static IEnumerable<(string Name, byte[] Png)> SamplePictures()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Join(folder.FullName, "Jadepath.slnx")))
        {
            folder = folder.Parent;
        }

        // The art as it is made, and the content as it is served, where sprites are packed into sheets.
        var files = new[] { "artifacts/art", "artifacts/content/cdn" }
            .Select(within => Path.Join(folder?.FullName, within))
            .Where(Directory.Exists)
            .SelectMany(within => Directory.EnumerateFiles(within, "*", SearchOption.AllDirectories))
            .Order(StringComparer.Ordinal);
        foreach (var path in files)
        {
            var file = File.ReadAllBytes(path);
            if (IsPng(file))
            {
                yield return (path, file);
            }
            else if (file is [(byte)'P', (byte)'K', ..])
            {
                using var zip = new ZipArchive(new MemoryStream(file));
                foreach (var entry in zip.Entries)
                {
                    using var stream = entry.Open();
                    var bytes = new MemoryStream();
                    stream.CopyTo(bytes);
                    if (IsPng(bytes.GetBuffer()))
                    {
                        yield return ($"{path}/{entry.FullName}", bytes.ToArray());
                    }
                }
            }
        }
    }

    private static bool IsPng(byte[] file) => file is [0x89, (byte)'P', (byte)'N', (byte)'G', ..];
}
