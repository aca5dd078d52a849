using System.Buffers.Binary;

namespace Jadepath.Toolkit.Tests;

/// <summary>
/// Writes a small TrueType face: a blank glyph 0, then the glyphs given, which the letters from 'A' on are mapped to.
/// Each setting lets a test damage one thing.
/// </summary>
internal sealed class TrueTypeWriter
{
    public const char FirstLetter = 'A';

    private const ushort OnCurve = 1;
    private const ushort ArgumentsAreWords = 1;
    private const ushort ArgumentsAreOffsets = 2;
    private const ushort MoreParts = 0x20;
    private const ushort CompositeContours = 0xFFFF;

    public ushort UnitsPerEm { get; init; } = 1000;

    public List<byte[]> Glyphs { get; init; } = [Square(100, 0, 600, 700)];

    /// <summary>Where the map's subtable lies, from the map's start; null for right after its one record.</summary>
    public uint? MapOffset { get; init; }

    /// <summary>The map's binary search starts this many segments on, as a format-4 header may claim.</summary>
    public ushort RangeShift { get; init; }

    public ushort LongMetrics { get; init; } = 1;

    /// <summary>Where the last glyph ends in its table, as the glyph index claims it; null for where it does.</summary>
    public uint? LastGlyphEnd { get; init; }

    /// <summary>One contour of four points on the curve, clockwise.</summary>
    public static byte[] Square(short left, short bottom, short right, short top) =>
        [
            .. Shorts(1, left, bottom, right, top, 3, 0),
            .. Enumerable.Repeat((byte)OnCurve, 4),
            .. Shorts(left, 0, (short)(right - left), 0),
            .. Shorts(bottom, (short)(top - bottom), 0, (short)(bottom - top)),
        ];

    /// <summary>A glyph put together from others, each moved by (dx, dy).</summary>
    public static byte[] Composite(params (int Glyph, short Dx, short Dy)[] parts) =>
        [
            .. Shorts(unchecked((short)CompositeContours), 0, 0, 1000, 1000),
            .. parts.SelectMany(
                (part, i) =>
                    Shorts(
                        (short)(ArgumentsAreWords | ArgumentsAreOffsets | (i < parts.Length - 1 ? MoreParts : 0)),
                        (short)part.Glyph,
                        part.Dx,
                        part.Dy
                    )
            ),
        ];

    public byte[] ToArray()
    {
        var glyphCount = Glyphs.Count + 1;
        var (glyf, loca) = GlyphTable();
        byte[][] tables =
        [
            Head(),
            [.. Shorts(1, 0, 800, -200, 0, 1000, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, (short)LongMetrics)],
            [.. Shorts(0, 0x5000, (short)glyphCount)],
            [.. Enumerable.Range(0, glyphCount).SelectMany(_ => Shorts(600, 0))],
            loca,
            glyf,
            Map(),
        ];
        string[] tags = ["head", "hhea", "maxp", "hmtx", "loca", "glyf", "cmap"];
        var directorySize = 12 + (16 * tables.Length);
        var file = new byte[directorySize + tables.Sum(table => Padded(table.Length))];
        var header = file.AsSpan();
        var offset = directorySize;
        BinaryPrimitives.WriteUInt32BigEndian(header, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(header[4..], (ushort)tables.Length);
        for (var i = 0; i < tables.Length; i++)
        {
            var entry = header.Slice(12 + (16 * i), 16);
            System.Text.Encoding.ASCII.GetBytes(tags[i], entry);
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)tables[i].Length);
            tables[i].CopyTo(file, offset);
            offset += Padded(tables[i].Length);
        }

        return file;
    }

    private byte[] Head()
    {
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), UnitsPerEm);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(50), 1);
        return head;
    }

    private (byte[] Glyf, byte[] Loca) GlyphTable()
    {
        List<byte> glyf = [];
        List<uint> ends = [0, 0];
        foreach (var glyph in Glyphs)
        {
            glyf.AddRange(glyph);
            glyf.AddRange(new byte[Padded(glyph.Length) - glyph.Length]);
            ends.Add((uint)glyf.Count);
        }

        ends[^1] = LastGlyphEnd ?? ends[^1];
        var loca = new byte[4 * ends.Count];
        for (var i = 0; i < ends.Count; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(loca.AsSpan(4 * i), ends[i]);
        }

        return ([.. glyf], loca);
    }

    // Format 4, one segment of letters and the closing one.
    private byte[] Map()
    {
        const int RecordEnd = 12;
        var last = (short)(FirstLetter + Glyphs.Count - 1);
        return
        [
            .. Shorts(0, 1, 3, 1),
            .. BigEndian(MapOffset ?? RecordEnd),
            .. Shorts(4, 32, 0, 4, 4, 1, (short)(RangeShift * 2)),
            .. Shorts(last, -1, 0, (short)FirstLetter, -1, (short)(1 - FirstLetter), 1, 0, 0),
        ];
    }

    private static int Padded(int length) => (length + 3) & ~3;

    private static byte[] BigEndian(uint value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, value);
        return bytes;
    }

    private static byte[] Shorts(params short[] values)
    {
        var bytes = new byte[2 * values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(2 * i), values[i]);
        }

        return bytes;
    }
}
