namespace Jadepath.Engine;

/// <summary>
/// Inflates a PNG file's rows one at a time and undoes their filters, keeping only the row and the one above it.
/// </summary>
internal sealed class PngRowReader(PngHeader header, Stream inflater)
{
    /// <summary>Two rows of the widest pass, each with its filter byte: the one read now and the one above it.</summary>
    private readonly byte[] twoRows = new byte[2 * (1 + header.RowBytes(header.Width))];

    private int rowBytes;
    private int readInPass;

    /// <summary>A pass's first row has none above it.</summary>
    public void StartPass(int width) => (rowBytes, readInPass) = (header.RowBytes(width), 0);

    /// <summary>The next row's bytes, unfiltered: valid until the row after it is read.</summary>
    public ReadOnlySpan<byte> Next()
    {
        var half = twoRows.Length / 2;
        var row = twoRows.AsSpan(readInPass % 2 * half, 1 + rowBytes);
        if (inflater.ReadAtLeast(row, row.Length, throwOnEndOfStream: false) < row.Length)
        {
            throw PngDecoder.ShortData();
        }

        var above = readInPass == 0 ? [] : twoRows.AsSpan((readInPass + 1) % 2 * half + 1, rowBytes);
        PngFilters.Undo(row[0], row[1..], above, header.FilterStep);
        readInPass++;
        return row[1..];
    }
}
