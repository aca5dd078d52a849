using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Jadepath.Engine;

/// <summary>
/// The one road by which bundles and packs read a zip archive. Its directory is checked before the runtime's archive
/// reader sees the bytes, each file is checked before anything is counted or reserved for it, and then unpacked by
/// <see cref="BundleUnpacker"/>.
/// </summary>
// The runtime's reader reads the whole directory at once, some 380 bytes for each record of 46, and keeps it while the
// archive is open; it follows a compression method that the packer never writes, and a zip64 size with its top bit set
// reads as a negative length. So the end records and every record of the directory are read here first, from the bytes.
public sealed class ZipDirectory
{
    /// <summary>
    /// A manifest within its cap names at most some thirty thousand files, each line more than thirty bytes, and the
    /// largest bundle or pack of the game holds some fifty. A directory of more is no archive of ours, and the
    /// runtime's reader would keep some 12 MB for this many.
    /// </summary>
    public const int MaxRecords = 1 << 15;

    /// <summary>
    /// The widest name a record may carry, in bytes. The game's longest resource path is under two hundred; the runtime's
    /// reader keeps each name as a string, twice its bytes, for as long as the archive is open.
    /// </summary>
    public const int MaxNameBytes = 512;

    /// <summary>
    /// The widest extra field a record may carry: the packer writes at most a zip64 field of 32 bytes, and other tools
    /// a time stamp of some 36.
    /// </summary>
    public const int MaxExtraBytes = 256;

    /// <summary>The widest comment a record may carry: the packer writes none.</summary>
    public const int MaxCommentBytes = 256;

    private const int EndRecordSize = 22;
    private const int LargestComment = ushort.MaxValue;
    private const uint EndRecordSignature = 0x06054b50;
    private const uint Zip64LocatorSignature = 0x07064b50;
    private const int Zip64LocatorSize = 20;
    private const uint Zip64EndRecordSignature = 0x06064b50;
    private const int Zip64EndRecordSize = 56;
    private const uint RecordSignature = 0x02014b50;
    private const int RecordSize = 46;
    private const int LocalHeaderSize = 30;
    private const uint LocalHeaderSignature = 0x04034b50;
    private const ushort SizesAfterData = 1 << 3;
    private const ushort Zip64Field = 0x0001;
    private const ushort Stored = 0;
    private const ushort Deflated = 8;

    /// <summary>Files whose record is damaged: an unknown method, or data that lies outside the archive.</summary>
    private readonly HashSet<string> damaged;

    private ZipDirectory(HashSet<string> damaged) => this.damaged = damaged;

    /// <summary>The archive over these bytes, and what its directory says of its files.</summary>
    /// <exception cref="InvalidDataException">
    /// The bytes are no archive; its end records claim, or its directory holds, more records than an archive of ours;
    /// its zip64 end record lies outside it or is damaged; a record is wider than any of ours; or the directory is
    /// cut short. The runtime's reader throws it as well, for whatever else it finds damaged in the directory.
    /// </exception>
    public static ZipArchive Open(byte[] bytes, out ZipDirectory directory)
    {
        directory = new ZipDirectory(DamagedRecords(bytes));
        return new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
    }

    /// <summary>
    /// Throws when the file is damaged, or claims more than the allowance; what it claims may then be counted before it
    /// is unpacked.
    /// </summary>
    public void Check(ZipArchiveEntry file, long allowance)
    {
        if (file.Length < 0 || file.CompressedLength < 0 || damaged.Contains(file.FullName))
        {
            throw new InvalidDataException($"The file \"{file.FullName}\" is damaged.");
        }

        if (file.Length > allowance)
        {
            throw new InvalidDataException($"The file \"{file.FullName}\" is too large.");
        }
    }

    /// <summary>The file's bytes, once it is checked; throws when it is damaged or claims more than the allowance.</summary>
    public byte[] Unpack(ZipArchiveEntry file, long allowance)
    {
        Check(file, allowance);
        return BundleUnpacker.Unpack(file);
    }

    private static HashSet<string> DamagedRecords(ReadOnlySpan<byte> archive)
    {
        var end = EndRecordAt(archive);
        var (count, start) = DirectoryOf(archive, end);
        if (count > MaxRecords)
        {
            throw new InvalidDataException($"The archive claims {count} files, more than {MaxRecords}.");
        }

        // The runtime's reader goes on while records follow, whatever the end record claims, so they are counted too.
        HashSet<string> damaged = [];
        var at = start;
        for (var records = 0; HasRecordAt(archive, at, end); records++)
        {
            if (records == MaxRecords)
            {
                throw new InvalidDataException($"The archive holds more than {MaxRecords} files.");
            }

            at = CheckRecord(archive, at, start, damaged);
        }

        return damaged;
    }

    private static int EndRecordAt(ReadOnlySpan<byte> archive)
    {
        var last = Math.Max(0, archive.Length - EndRecordSize - LargestComment);
        for (var at = archive.Length - EndRecordSize; at >= last; at--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(archive[at..]) == EndRecordSignature)
            {
                return at;
            }
        }

        throw new InvalidDataException("The bytes are no zip archive.");
    }

    /// <summary>How many records the end records claim, the larger where both do, and where the directory starts.</summary>
    private static (ulong Count, long Start) DirectoryOf(ReadOnlySpan<byte> archive, int end)
    {
        var record = archive[end..];
        ulong count = Math.Max(
            BinaryPrimitives.ReadUInt16LittleEndian(record[8..]),
            BinaryPrimitives.ReadUInt16LittleEndian(record[10..])
        );
        long start = BinaryPrimitives.ReadUInt32LittleEndian(record[16..]);
        var locator = end - Zip64LocatorSize;
        if (locator < 0 || BinaryPrimitives.ReadUInt32LittleEndian(archive[locator..]) != Zip64LocatorSignature)
        {
            return (count, start);
        }

        var zip64 = BinaryPrimitives.ReadUInt64LittleEndian(archive[(locator + 8)..]);
        if (locator < Zip64EndRecordSize || zip64 > (ulong)(locator - Zip64EndRecordSize))
        {
            throw new InvalidDataException("The archive's end record lies outside it.");
        }

        var large = archive[(int)zip64..];
        if (BinaryPrimitives.ReadUInt32LittleEndian(large) != Zip64EndRecordSignature)
        {
            throw new InvalidDataException("The archive's end record is damaged.");
        }

        count = Math.Max(
            count,
            Math.Max(
                BinaryPrimitives.ReadUInt64LittleEndian(large[24..]),
                BinaryPrimitives.ReadUInt64LittleEndian(large[32..])
            )
        );
        if (start == uint.MaxValue)
        {
            start = (long)Math.Min(BinaryPrimitives.ReadUInt64LittleEndian(large[48..]), (ulong)end);
        }

        return (count, start);
    }

    private static bool HasRecordAt(ReadOnlySpan<byte> archive, long at, int end) =>
        at >= 0
        && at <= end - RecordSize
        && BinaryPrimitives.ReadUInt32LittleEndian(archive[(int)at..]) == RecordSignature;

    /// <summary>Notes the record's file when it is damaged, and gives where the next record starts.</summary>
    private static long CheckRecord(ReadOnlySpan<byte> archive, long at, long directoryStart, HashSet<string> damaged)
    {
        var record = archive[(int)at..];
        var method = BinaryPrimitives.ReadUInt16LittleEndian(record[10..]);
        long stored = BinaryPrimitives.ReadUInt32LittleEndian(record[20..]);
        long size = BinaryPrimitives.ReadUInt32LittleEndian(record[24..]);
        int nameLength = BinaryPrimitives.ReadUInt16LittleEndian(record[28..]);
        int extraLength = BinaryPrimitives.ReadUInt16LittleEndian(record[30..]);
        int commentLength = BinaryPrimitives.ReadUInt16LittleEndian(record[32..]);
        long offset = BinaryPrimitives.ReadUInt32LittleEndian(record[42..]);
        // Bounded so that what the reader keeps for the whole directory stays at some seventy megabytes, however its
        // records are made: it keeps every one of them while the archive is open.
        if (nameLength > MaxNameBytes || extraLength > MaxExtraBytes || commentLength > MaxCommentBytes)
        {
            throw new InvalidDataException("A record of the archive's directory is wider than any of ours.");
        }

        var next = at + RecordSize + nameLength + extraLength + commentLength;
        if (next > archive.Length)
        {
            throw new InvalidDataException("The archive's directory is cut short.");
        }

        var name = record.Slice(RecordSize, nameLength);
        ReadZip64Sizes(record.Slice(RecordSize + nameLength, extraLength), ref size, ref stored, ref offset);
        // A file whose stored bytes end before the directory has its local header, read next, within the archive too.
        var outside = size < 0 || stored < 0 || offset < 0 || stored > directoryStart - LocalHeaderSize - offset;
        if (outside || method is not (Stored or Deflated) || !LocalHeaderAgrees(archive, offset, record))
        {
            damaged.Add(Encoding.UTF8.GetString(name));
        }

        return next;
    }

    /// <summary>
    /// Whether the file's local header, where one stands at the record's offset, claims the check sum that its record
    /// does; the reader compares what it unpacks with the record's alone. A header that leaves its sizes to after the
    /// data leaves its check sum there too. Where no local header stands, the answer is yes: the runtime's reader
    /// refuses that file itself as it opens it.
    /// </summary>
    private static bool LocalHeaderAgrees(ReadOnlySpan<byte> archive, long offset, ReadOnlySpan<byte> record)
    {
        var local = archive[(int)offset..];
        return BinaryPrimitives.ReadUInt32LittleEndian(local) != LocalHeaderSignature
            || (BinaryPrimitives.ReadUInt16LittleEndian(local[6..]) & SizesAfterData) != 0
            || BinaryPrimitives.ReadUInt32LittleEndian(local[14..])
                == BinaryPrimitives.ReadUInt32LittleEndian(record[16..]);
    }

    /// <summary>A zip64 field holds each size that its record leaves at its largest, in this order.</summary>
    private static void ReadZip64Sizes(ReadOnlySpan<byte> extra, ref long size, ref long stored, ref long offset)
    {
        while (extra.Length >= 4)
        {
            var id = BinaryPrimitives.ReadUInt16LittleEndian(extra);
            var length = Math.Min(BinaryPrimitives.ReadUInt16LittleEndian(extra[2..]), extra.Length - 4);
            var field = extra.Slice(4, length);
            extra = extra[(4 + length)..];
            if (id != Zip64Field)
            {
                continue;
            }

            size = TakeLarge(ref field, size);
            stored = TakeLarge(ref field, stored);
            offset = TakeLarge(ref field, offset);
            return;
        }
    }

    /// <summary>The zip64 value in place of one left at its largest; a value past a long reads as negative.</summary>
    private static long TakeLarge(ref ReadOnlySpan<byte> field, long value)
    {
        if (value != uint.MaxValue || field.Length < sizeof(long))
        {
            return value;
        }

        var large = BinaryPrimitives.ReadInt64LittleEndian(field);
        field = field[sizeof(long)..];
        return large;
    }
}
