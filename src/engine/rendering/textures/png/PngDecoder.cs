using System.Buffers;
using System.IO.Compression;

namespace Jadepath.Engine;

/// <summary>
/// Decodes the pixels of a PNG file that <see cref="PngChunks.AreWhole"/> has passed. Its picture data is inflated once,
/// a row at a time, each unfiltered and turned into pixels as it comes, to exactly the rows that its header declares:
/// data that holds fewer is cut short, and data that holds more is damaged, found after one byte more, so that a file
/// of one pixel and a megabyte cannot take a gigabyte.
/// </summary>
internal static class PngDecoder
{
    /// <summary>The most that one byte of deflated data can inflate to.</summary>
    private const int MostInflatedPerByte = 1032;

    /// <summary>
    /// A band of rows that stays in the processor's cache between being decoded and copied: 64 KiB, two rows of the
    /// widest picture.
    /// </summary>
    private const int BandPixels = 16 * 1024;

    private static readonly (int X, int Y, int StepX, int StepY)[] WholePicture = [(0, 0, 1, 1)];

    /// <summary>Every pixel, row by row from the bottom, as textures hold them.</summary>
    public static Rgba[] Decode(byte[] file)
    {
        var (header, pixels, inflater) = Open(file);
        using (inflater)
        {
            // Every pixel is written, by the rows or by the passes.
            var decoded = GC.AllocateUninitializedArray<Rgba>(header.Width * header.Height);
            var rows = new PngRowReader(header, inflater);
            foreach (var pass in header.Interlaced ? PngHeader.Passes : WholePicture)
            {
                ReadPass(header, pass, rows, pixels, decoded);
            }

            CheckEnd(inflater);
            return decoded;
        }
    }

    /// <summary>
    /// The pixels of a picture that is not interlaced, handed over a band of rows at a time from the top band down,
    /// each band's rows from the bottom as textures hold them: for a reader that copies them once, so that the whole
    /// picture is never held here. The rows already handed over are void once the data turns out to be damaged.
    /// </summary>
    public static void DecodeInBands(byte[] file, RowBand send)
    {
        var (header, pixels, inflater) = Open(file);
        var band = ArrayPool<Rgba>.Shared.Rent(BandPixels);
        try
        {
            using (inflater)
            {
                var rows = new PngRowReader(header, inflater);
                rows.StartPass(header.Width);
                var (width, bandRows) = (header.Width, BandPixels / header.Width);
                for (var top = 0; top < header.Height; top += bandRows)
                {
                    var count = Math.Min(bandRows, header.Height - top);
                    for (var row = 0; row < count; row++)
                    {
                        pixels.Expand(rows.Next(), band.AsSpan((count - 1 - row) * width, width));
                    }

                    send(header.Height - top - count, count, band.AsSpan(0, count * width));
                }

                CheckEnd(inflater);
            }
        }
        finally
        {
            ArrayPool<Rgba>.Shared.Return(band);
        }
    }

    public static InvalidDataException ShortData() =>
        new("The PNG file's picture data holds fewer bytes than its rows.");

    private static (PngHeader Header, PngPixels Pixels, ZLibStream Inflater) Open(byte[] file)
    {
        var header = PngHeader.Read(file);
        var chunks = PngChunks.ListOf(file);
        var pixels = PngPixels.Of(header, file, chunks);
        var data = chunks.FindAll(chunk => chunk.Type == PngChunk.Data);

        // Deflate codes 258 bytes in no fewer than two bits, so data that could not hold the rows is found before
        // anything is allocated for them.
        if (header.DataSize() > (data.Sum(chunk => (long)chunk.Size) + 1) * MostInflatedPerByte)
        {
            throw ShortData();
        }

        return (header, pixels, new ZLibStream(new PngDataStream(file, data), CompressionMode.Decompress));
    }

    private static void CheckEnd(ZLibStream inflater)
    {
        Span<byte> beyond = stackalloc byte[1];
        if (inflater.Read(beyond) > 0)
        {
            throw new InvalidDataException("The PNG file's picture data holds more than its rows.");
        }
    }

    /// <summary>
    /// Reads the rows of the whole picture, or of one of the seven smaller pictures that an interlaced one holds one
    /// after another, each filtered on its own, whose pixels lie on a grid of the whole one.
    /// </summary>
    private static void ReadPass(
        PngHeader header,
        (int X, int Y, int StepX, int StepY) pass,
        PngRowReader rows,
        PngPixels pixels,
        Rgba[] decoded
    )
    {
        var (width, height) = header.PassSize(pass);
        if (width == 0 || height == 0)
        {
            return;
        }

        rows.StartPass(width);
        var line = pass.StepX == 1 ? null : new Rgba[width];
        for (var y = 0; y < height; y++)
        {
            var row = rows.Next();
            var into = (header.Height - 1 - (pass.Y + y * pass.StepY)) * header.Width + pass.X;
            if (line is null)
            {
                pixels.Expand(row, decoded.AsSpan(into, width));
                continue;
            }

            pixels.Expand(row, line);
            for (var x = 0; x < width; x++)
            {
                decoded[into + x * pass.StepX] = line[x];
            }
        }
    }
}
