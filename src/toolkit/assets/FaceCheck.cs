using System.Buffers.Binary;

namespace Jadepath.Toolkit;

/// <summary>
/// Checks a TrueType face before the rasteriser is handed it. The rasteriser follows every offset and count in the
/// file through raw pointers, so each one it will follow is checked here first, against the table it lies in.
/// </summary>
internal static class FaceCheck
{
    private const int CollectionHeaderSize = 16;
    private const int DirectorySize = 12;
    private const int TableEntrySize = 16;
    private const int HeadSize = 54;
    private const int HorizontalHeaderSize = 36;
    private const int ProfileSize = 6;
    private const int MapRecordSize = 8;
    private const int UnitsPerEmAt = 18;
    private const int IndexFormatAt = 50;
    private const int GlyphCountAt = 4;
    private const int LongMetricsAt = 34;
    private const int UnicodePlatform = 0;
    private const int WindowsPlatform = 3;
    private const int WindowsBasicPlane = 1;
    private const int WindowsAllPlanes = 10;

    // Each step of a binary search halves its range, which a 16-bit field has spent after sixteen.
    private const int MostSearchSteps = 16;

    // The range the format allows. Fewer units than that would make a glyph's box in pixels overflow.
    private const int FewestUnitsPerEm = 16;
    private const int MostUnitsPerEm = 16384;

    /// <summary>
    /// The face, or the first face of a collection, if its tables and its map are sound. Its glyphs are checked one
    /// by one as they are first drawn: a face has tens of thousands, and a label needs few of them.
    /// </summary>
    public static GlyphCheck? Check(ReadOnlySpan<byte> file)
    {
        if (
            FaceStart(file) is not { } start
            || ReadDirectory(file, start) is not { } directory
            || directory.Find(file, "head"u8) is not { Length: >= HeadSize } head
            || directory.Find(file, "hhea"u8) is not { Length: >= HorizontalHeaderSize } horizontal
            || directory.Find(file, "maxp"u8) is not { Length: >= ProfileSize } profile
            || directory.Find(file, "hmtx"u8) is not { } metrics
            || directory.Find(file, "loca"u8) is not { } index
            || directory.Find(file, "glyf"u8) is not { } glyphs
            || directory.Find(file, "cmap"u8) is not { } map
        )
        {
            return null;
        }

        var unitsPerEm = U16(head.Span(file), UnitsPerEmAt);
        var longIndex = U16(head.Span(file), IndexFormatAt);
        var glyphCount = U16(profile.Span(file), GlyphCountAt);
        var longMetrics = U16(horizontal.Span(file), LongMetricsAt);
        var sound =
            unitsPerEm is >= FewestUnitsPerEm and <= MostUnitsPerEm
            && longIndex <= 1
            && glyphCount > 0
            && (glyphCount + 1L) * (longIndex == 1 ? 4 : 2) <= index.Length
            && MetricsFit(metrics.Length, longMetrics, glyphCount)
            && MapIsSound(map.Span(file));
        return sound ? new GlyphCheck(start, index.Range, glyphs.Range, glyphCount, longIndex == 1, unitsPerEm) : null;
    }

    private static int? FaceStart(ReadOnlySpan<byte> file)
    {
        if (!file.StartsWith("ttcf"u8))
        {
            return 0;
        }

        return file.Length >= CollectionHeaderSize && U32(file, 8) > 0 && U32(file, 12) <= file.Length
            ? (int)U32(file, 12)
            : null;
    }

    private static Directory? ReadDirectory(ReadOnlySpan<byte> file, int start)
    {
        if ((long)start + DirectorySize > file.Length)
        {
            return null;
        }

        var tableCount = U16(file, start + 4);
        var entries = file[(start + DirectorySize)..];
        if (entries.Length < tableCount * TableEntrySize)
        {
            return null;
        }

        for (var i = 0; i < tableCount; i++)
        {
            var entry = entries.Slice(i * TableEntrySize, TableEntrySize);
            if ((long)U32(entry, 8) + U32(entry, 12) > file.Length)
            {
                return null;
            }
        }

        return new Directory(start + DirectorySize, tableCount);
    }

    // A glyph past the long metrics shares the last advance and has a bearing of its own after them.
    private static bool MetricsFit(int length, int longMetrics, int glyphCount) =>
        longMetrics > 0 && 4L * longMetrics + 2L * Math.Max(0, glyphCount - longMetrics) <= length;

    /// <summary>The subtable the rasteriser takes is the last one for Unicode, and it must be one that it reads.</summary>
    private static bool MapIsSound(ReadOnlySpan<byte> map)
    {
        if (map.Length < 4 || 4L + (MapRecordSize * U16(map, 2)) > map.Length)
        {
            return false;
        }

        long chosen = 0;
        for (var i = 0; i < U16(map, 2); i++)
        {
            var record = map.Slice(4 + (MapRecordSize * i), MapRecordSize);
            var (platform, encoding) = (U16(record, 0), U16(record, 2));
            if (
                platform is UnicodePlatform
                || (platform is WindowsPlatform && encoding is WindowsBasicPlane or WindowsAllPlanes)
            )
            {
                chosen = U32(record, 4);
            }
        }

        return chosen is > 0 && chosen < map.Length - 2 && SubtableIsSound(map[(int)chosen..]);
    }

    private static bool SubtableIsSound(ReadOnlySpan<byte> table) =>
        U16(table, 0) switch
        {
            0 => table.Length >= 6 && U16(table, 2) <= table.Length,
            4 => SegmentsAreSound(table),
            6 => table.Length >= 10 && 10 + (2 * U16(table, 8)) <= table.Length,
            12 or 13 => table.Length >= 16 && 16 + (12L * U32(table, 12)) <= table.Length,
            _ => false,
        };

    /// <summary>
    /// The rasteriser's binary search trusts the header's search fields, so the farthest segment it can reach is
    /// worked out from them, and every array is checked to reach that far. A segment that maps through the glyph
    /// array must find all of its letters there.
    /// </summary>
    private static bool SegmentsAreSound(ReadOnlySpan<byte> table)
    {
        const int EndsAt = 14;
        if (table.Length < EndsAt)
        {
            return false;
        }

        var segments = U16(table, 6) >> 1;
        var range = U16(table, 8) >> 1;
        var steps = Math.Min((int)U16(table, 10), MostSearchSteps);
        var farthest = U16(table, 12) >> 1;
        for (var step = 1; step <= steps; step++)
        {
            farthest += range >> step;
        }

        var (startsAt, offsetsAt) = (EndsAt + 2 + (2 * segments), EndsAt + 2 + (6 * segments));
        if (offsetsAt + (2L * farthest) + 2 > table.Length)
        {
            return false;
        }

        for (var segment = 0; segment <= farthest; segment++)
        {
            var (first, last) = (U16(table, startsAt + (2 * segment)), U16(table, EndsAt + (2 * segment)));
            var offsetAt = offsetsAt + (2 * segment);
            var offset = U16(table, offsetAt);
            if (offset != 0 && first <= last && offsetAt + offset + (2L * (last - first)) + 2 > table.Length)
            {
                return false;
            }
        }

        return true;
    }

    private static ushort U16(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]);

    private static uint U32(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);

    private readonly record struct Table(int Offset, int Length)
    {
        public Range Range => Offset..(Offset + Length);

        public ReadOnlySpan<byte> Span(ReadOnlySpan<byte> file) => file[Range];
    }

    /// <summary>The rasteriser takes the first table of a tag, and one at offset 0 as missing.</summary>
    private readonly record struct Directory(int EntriesAt, int Count)
    {
        public Table? Find(ReadOnlySpan<byte> file, ReadOnlySpan<byte> tag)
        {
            for (var i = 0; i < Count; i++)
            {
                var entry = file.Slice(EntriesAt + (i * TableEntrySize), TableEntrySize);
                if (entry.StartsWith(tag))
                {
                    var offset = (int)U32(entry, 8);
                    return offset == 0 ? null : new Table(offset, (int)U32(entry, 12));
                }
            }

            return null;
        }
    }
}
