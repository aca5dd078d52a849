using System.IO.Compression;

namespace Jadepath.Engine;

/// <summary>
/// Decodes the pixels of a PNG file that <see cref="PngChunks.AreWhole"/> has passed. Its picture data is inflated once,
/// into exactly the rows that its header declares: data that holds fewer is cut short, and data that holds more is
/// damaged, found after one byte more, so that a file of one pixel and a megabyte cannot take a gigabyte.
/// </summary>
internal static class PngDecoder
{
    /// <summary>The most that one byte of deflated data can inflate to.</summary>
    private const int MostInflatedPerByte = 1032;

    /// <summary>Every pixel, row by row from the bottom, as textures hold them.</summary>
    public static Rgba[] Decode(byte[] file)
    {
        var header = PngHeader.Read(file);
        var chunks = PngChunks.ListOf(file);
        var pixels = PngPixels.Of(header, file, chunks);
        var rows = Inflate(file, chunks, header.DataSize());
        var decoded = new Rgba[header.Width * header.Height];
        if (header.Interlaced)
        {
            Deinterlace(header, pixels, rows, decoded);
        }
        else
        {
            var rowBytes = header.RowBytes(header.Width);
            PngFilters.Undo(rows, rowBytes, header.FilterStep);
            for (var y = 0; y < header.Height; y++)
            {
                var row = rows.AsSpan(y * (rowBytes + 1) + 1, rowBytes);
                pixels.Expand(row, decoded.AsSpan((header.Height - 1 - y) * header.Width, header.Width));
            }
        }

        return decoded;
    }

    private static byte[] Inflate(byte[] file, List<PngChunk> chunks, long size)
    {
        // Deflate codes 258 bytes in no fewer than two bits, so data that could not hold the rows is found before
        // anything is allocated for them.
        var dataChunks = chunks.FindAll(chunk => chunk.Type == PngChunk.Data);
        if (size > (dataChunks.Sum(chunk => (long)chunk.Size) + 1) * MostInflatedPerByte)
        {
            throw new InvalidDataException("The PNG file's picture data holds fewer bytes than its rows.");
        }

        var rows = GC.AllocateUninitializedArray<byte>(checked((int)size));
        var data = new PngDataStream(file, dataChunks);
        using var inflater = new ZLibStream(data, CompressionMode.Decompress);
        if (inflater.ReadAtLeast(rows, rows.Length, throwOnEndOfStream: false) < rows.Length)
        {
            throw new InvalidDataException("The PNG file's picture data holds fewer bytes than its rows.");
        }

        Span<byte> beyond = stackalloc byte[1];
        if (inflater.Read(beyond) > 0)
        {
            throw new InvalidDataException("The PNG file's picture data holds more than its rows.");
        }

        return rows;
    }

    /// <summary>
    /// An interlaced picture's data holds seven smaller pictures one after another, each filtered on its own, whose
    /// pixels lie on a grid of the whole one.
    /// </summary>
    private static void Deinterlace(PngHeader header, PngPixels pixels, byte[] rows, Rgba[] decoded)
    {
        var line = new Rgba[header.Width];
        var at = 0;
        foreach (var pass in PngHeader.Passes)
        {
            var (width, height) = header.PassSize(pass);
            if (width == 0 || height == 0)
            {
                continue;
            }

            var rowBytes = header.RowBytes(width);
            var size = height * (rowBytes + 1);
            PngFilters.Undo(rows.AsSpan(at, size), rowBytes, header.FilterStep);
            for (var row = 0; row < height; row++)
            {
                pixels.Expand(rows.AsSpan(at + row * (rowBytes + 1) + 1, rowBytes), line.AsSpan(0, width));
                var into = (header.Height - 1 - (pass.Y + row * pass.StepY)) * header.Width + pass.X;
                for (var x = 0; x < width; x++)
                {
                    decoded[into + x * pass.StepX] = line[x];
                }
            }

            at += size;
        }
    }
}
