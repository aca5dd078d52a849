/*
 * Builds zip archives in memory in two stages. Each Add appends a local header, the name and the
 * stored bytes to one stream and remembers what the directory shall say of them; AddCopies only
 * adds to that list, and so needs an earlier Add. ToArray then lays out the archive in the order
 * that readers expect: file data, directory records, the zip64 end when the count calls for it,
 * and the plain end record. Claimed sizes, methods and check sums are written as given, unchecked
 * against the bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace Jadepath.Engine.Tests;

/// <summary>
/// Writes a zip archive byte by byte, so that each file may say what a hostile sender likes of its method, its size and
/// its check sum, and the directory may hold as many records as it likes.
/// </summary>
internal sealed class ZipCrafter
{
    private const ushort Deflated = 8;
    /// <summary>
    /// The id of the extra field that carries sizes too large for the 32-bit fields of a record.
    /// </summary>
    private const ushort Zip64Field = 0x0001;

    private readonly MemoryStream data = new();
    /// <summary>
    /// Stored is the true length of the bytes in the archive, while Size, Crc and Method are only
    /// claims. Offset is where the file's local header starts, not its bytes.
    /// </summary>
    private readonly List<(byte[] Name, ushort Method, uint Crc, long Stored, ulong Size, long Offset)> records = [];

    /// <summary>A deflated file that tells the truth of itself.</summary>
    public ZipCrafter Add(string name, byte[] content) =>
        Add(
            name,
            Deflate(content, CompressionLevel.Optimal),
            Deflated,
            (ulong)content.Length,
            Crc32.HashToUInt32(content)
        );

    /// <summary>A file of these bytes as they lie in the archive, and whatever its record claims of them.</summary>
    /// <param name="localCrc">What the file's local header claims of its check sum, when not what its record does.</param>
    public ZipCrafter Add(string name, byte[] stored, ushort method, ulong size, uint crc, uint? localCrc = null)
    {
        // Taken before anything is written, since the directory must point at the local header.
        var offset = data.Position;
        var encoded = Encoding.UTF8.GetBytes(name);
        Span<byte> header = stackalloc byte[30];
        BinaryPrimitives.WriteUInt32LittleEndian(header, 0x04034b50);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], 20);
        BinaryPrimitives.WriteUInt16LittleEndian(header[8..], method);
        BinaryPrimitives.WriteUInt32LittleEndian(header[14..], localCrc ?? crc);
        BinaryPrimitives.WriteUInt32LittleEndian(header[18..], (uint)stored.Length);
        // The local header has 32 bits for the size, so a claim of 5 GiB is written here as
        // 0xFFFFFFFF; the full number stands only in the directory record.
        BinaryPrimitives.WriteUInt32LittleEndian(header[22..], (uint)Math.Min(size, uint.MaxValue));
        // The field has 16 bits, so a name must stay under 65,536 bytes of UTF-8.
        BinaryPrimitives.WriteUInt16LittleEndian(header[26..], (ushort)encoded.Length);
        data.Write(header);
        data.Write(encoded);
        data.Write(stored);
        // The record keeps crc even when localCrc was given, so that the two places can disagree.
        records.Add((encoded, method, crc, stored.Length, size, offset));
        return this;
    }

    /// <summary>More records, each naming the first file's bytes again under a name of its own.</summary>
    public ZipCrafter AddCopies(int count)
    {
        var first = records[0];
        for (var i = 0; i < count; i++)
        {
            // Only the name differs; the offset stays that of the first file. A copy costs no file
            // data, just a record: "copy0" takes 46 + 5 = 51 bytes, and 12 more if its size needs
            // zip64.
            records.Add(first with { Name = Encoding.UTF8.GetBytes($"copy{i}") });
        }

        return this;
    }

    public byte[] ToArray()
    {
        var archive = new MemoryStream();
        // The copy starts from the front and leaves the position at the end again, so that a later
        // Add still appends.
        data.Position = 0;
        data.CopyTo(archive);
        var start = archive.Position;
        foreach (var record in records)
        {
            WriteRecord(archive, record);
        }

        var end = archive.Position;
        // The zip64 end must lie between the directory and the last record. The directory's size
        // is measured before it, so it is not counted in.
        WriteZip64End(archive, start, end - start);
        Span<byte> last = stackalloc byte[22];
        BinaryPrimitives.WriteUInt32LittleEndian(last, 0x06054b50);
        // 65,535 is also the mark that sends a reader to the zip64 end: 70,000 records are written
        // here as 65,535, and their true count stands there.
        BinaryPrimitives.WriteUInt16LittleEndian(last[8..], (ushort)Math.Min(records.Count, ushort.MaxValue));
        BinaryPrimitives.WriteUInt16LittleEndian(last[10..], (ushort)Math.Min(records.Count, ushort.MaxValue));
        BinaryPrimitives.WriteUInt32LittleEndian(last[12..], (uint)(end - start));
        BinaryPrimitives.WriteUInt32LittleEndian(last[16..], (uint)start);
        archive.Write(last);
        return archive.ToArray();
    }

    public static byte[] Deflate(byte[] content, CompressionLevel level)
    {
        var packed = new MemoryStream();
        // Disposing the stream writes the last deflate block, so it must come before the bytes are
        // taken. A MemoryStream still gives its array once closed.
        using (var deflate = new DeflateStream(packed, level))
        {
            deflate.Write(content);
        }

        return packed.ToArray();
    }

    private static void WriteRecord(
        MemoryStream archive,
        (byte[] Name, ushort Method, uint Crc, long Stored, ulong Size, long Offset) record
    )
    {
        // 0xFFFFFFFF in the size field means "see the extra field", so a size of exactly that
        // value needs the field too.
        var zip64 = record.Size >= uint.MaxValue;
        Span<byte> header = stackalloc byte[46];
        BinaryPrimitives.WriteUInt32LittleEndian(header, 0x02014b50);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], 45);
        BinaryPrimitives.WriteUInt16LittleEndian(header[6..], 45);
        BinaryPrimitives.WriteUInt16LittleEndian(header[10..], record.Method);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], record.Crc);
        BinaryPrimitives.WriteUInt32LittleEndian(header[20..], (uint)record.Stored);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], zip64 ? uint.MaxValue : (uint)record.Size);
        BinaryPrimitives.WriteUInt16LittleEndian(header[28..], (ushort)record.Name.Length);
        // Two bytes of id, two of length and eight of size make the 12. The stored length and the
        // offset stay in their 32-bit fields, so the extra field holds the size alone.
        BinaryPrimitives.WriteUInt16LittleEndian(header[30..], (ushort)(zip64 ? 12 : 0));
        BinaryPrimitives.WriteUInt32LittleEndian(header[42..], (uint)record.Offset);
        archive.Write(header);
        archive.Write(record.Name);
        if (zip64)
        {
            Span<byte> extra = stackalloc byte[12];
            BinaryPrimitives.WriteUInt16LittleEndian(extra, Zip64Field);
            BinaryPrimitives.WriteUInt16LittleEndian(extra[2..], sizeof(ulong));
            BinaryPrimitives.WriteUInt64LittleEndian(extra[4..], record.Size);
            archive.Write(extra);
        }
    }

    /// <summary>The end records of zip64, which alone can count more records than 65,535.</summary>
    private void WriteZip64End(MemoryStream archive, long start, long size)
    {
        // A count of exactly 65,535 goes on as well, because the plain end record then holds the
        // mark.
        if (records.Count < ushort.MaxValue)
        {
            return;
        }

        var at = archive.Position;
        Span<byte> end = stackalloc byte[56];
        BinaryPrimitives.WriteUInt32LittleEndian(end, 0x06064b50);
        // The record's length without its signature and this field itself: 56 - 4 - 8 = 44.
        BinaryPrimitives.WriteUInt64LittleEndian(end[4..], 44);
        BinaryPrimitives.WriteUInt16LittleEndian(end[12..], 45);
        BinaryPrimitives.WriteUInt16LittleEndian(end[14..], 45);
        // The count is written twice, for this disk and for the whole archive, which are the same
        // here.
        BinaryPrimitives.WriteUInt64LittleEndian(end[24..], (ulong)records.Count);
        BinaryPrimitives.WriteUInt64LittleEndian(end[32..], (ulong)records.Count);
        BinaryPrimitives.WriteUInt64LittleEndian(end[40..], (ulong)size);
        BinaryPrimitives.WriteUInt64LittleEndian(end[48..], (ulong)start);
        archive.Write(end);
        Span<byte> locator = stackalloc byte[20];
        BinaryPrimitives.WriteUInt32LittleEndian(locator, 0x07064b50);
        // A reader finds the locator just before the last end record, and follows this offset back
        // to the zip64 end.
        BinaryPrimitives.WriteUInt64LittleEndian(locator[8..], (ulong)at);
        BinaryPrimitives.WriteUInt32LittleEndian(locator[16..], 1);
        archive.Write(locator);
    }
}
