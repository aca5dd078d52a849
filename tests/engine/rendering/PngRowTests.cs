using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

/// <summary>
/// Rows of small pictures written here, whose pixels are known before they are written, so that what the decoder
/// makes of them is compared with the pixels themselves rather than with another decoder.
/// </summary>
public sealed class PngRowTests : IDisposable
{
    private const byte PaethFilter = 4;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A row under the filter that predicts from the nearest of the pixel before, the one above and the one above that,
    /// where two of them are equally near: the pixel before wins a tie with the one above that (second pixel), and the
    /// one above wins it too (fourth pixel). Each kind of pixel that is undone a byte at a time, and a pixel of four
    /// bytes, undone four at once.
    /// </summary>
    [IsolatedTheory]
    [InlineData(0, 8)]
    [InlineData(4, 8)]
    [InlineData(2, 8)]
    [InlineData(6, 8)]
    [InlineData(6, 16)]
    public void Equally_near_predictions_are_settled_as_the_format_settles_them(byte colour, byte depth)
    {
        byte[][] samples =
        [
            [10, 11, 10, 8],
            [8, 77, 11, 200],
        ];
        var channels = colour switch
        {
            2 => 3,
            4 => 2,
            6 => 4,
            _ => 1,
        };
        var bytesPerSample = depth / 8;
        var rows = samples
            .Select(row => row.SelectMany(sample => Enumerable.Repeat(sample, channels * bytesPerSample)).ToArray())
            .ToArray();
        var step = channels * bytesPerSample;
        byte[] data = [0, .. rows[0], PaethFilter, .. Paeth(rows[1], rows[0], step)];

        var picture = Texture.Decode(PngWriter.Write(samples[0].Length, samples.Length, depth, colour, false, data));

        var opaque = channels is 1 or 3;
        var expected = samples
            .Reverse()
            .SelectMany(row => row.Select(v => new Rgba(v, v, v, opaque ? (byte)255 : v)))
            .ToArray();
        Assert.Equal(expected, picture?.Pixels.ToArray());
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// A picture of three bands of rows, the last of them short, handed over for the device: each band lies where
    /// its rows lie in the picture, counted from the bottom.
    /// </summary>
    [IsolatedFact]
    public void A_picture_sent_a_band_at_a_time_has_each_band_in_its_own_rows()
    {
        const int Width = 128;
        const int Height = 300;
        static byte Grey(int x, int y) => (byte)((x * 7 + y * 13) % 251);
        var data = new List<byte>();
        for (var y = 0; y < Height; y++)
        {
            data.Add(0);
            data.AddRange(Enumerable.Range(0, Width).Select(x => Grey(x, y)));
        }

        var picture = Assert.IsType<Texture>(Texture.Decode(PngWriter.Write(Width, Height, 8, 0, false, [.. data])));
        var sent = new Rgba[Width * Height];
        var bands = 0;
        Assert.True(
            picture.SendRows(
                (y, count, band) =>
                {
                    band.CopyTo(sent.AsSpan(y * Width, count * Width));
                    bands++;
                }
            )
        );

        // Held from the bottom: row 0 of the texture is the file's last.
        var expected = Enumerable
            .Range(0, Height)
            .SelectMany(row => Enumerable.Range(0, Width).Select(x => Grey(x, Height - 1 - row)))
            .Select(grey => new Rgba(grey, grey, grey, 255))
            .ToArray();
        Assert.InRange(bands, 3, Height);
        Assert.Equal(expected, sent);
        Assert.Empty(host.Errors);
    }

    /// <summary>The row as the Paeth filter writes it, over the row above it.</summary>
    private static byte[] Paeth(byte[] row, byte[] above, int step)
    {
        var filtered = new byte[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            int a = i >= step ? row[i - step] : 0;
            int b = above[i];
            int c = i >= step ? above[i - step] : 0;
            var (pa, pb, pc) = (Math.Abs(b - c), Math.Abs(a - c), Math.Abs(a + b - 2 * c));
            var predicted =
                pa <= pb && pa <= pc ? a
                : pb <= pc ? b
                : c;
            filtered[i] = (byte)(row[i] - predicted);
        }

        return filtered;
    }
}
