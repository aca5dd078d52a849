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

    private static readonly (int X, int Y, int StepX, int StepY)[] WholePicture = [(0, 0, 1, 1)];

    /// <summary>Every pixel, row by row from the bottom, as textures hold them.</summary>
    public static Rgba[] Decode(byte[] file)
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

        // Every pixel is written, by the rows or by the passes.
        var decoded = GC.AllocateUninitializedArray<Rgba>(header.Width * header.Height);
        using var inflater = new ZLibStream(new PngDataStream(file, data), CompressionMode.Decompress);
        var rows = new PngRowReader(header, inflater);
        foreach (var pass in header.Interlaced ? PngHeader.Passes : WholePicture)
        {
            ReadPass(header, pass, rows, pixels, decoded);
        }

        Span<byte> beyond = stackalloc byte[1];
        if (inflater.Read(beyond) > 0)
        {
            throw new InvalidDataException("The PNG file's picture data holds more than its rows.");
        }

        return decoded;
    }

    public static InvalidDataException ShortData() =>
        new("The PNG file's picture data holds fewer bytes than its rows.");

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
