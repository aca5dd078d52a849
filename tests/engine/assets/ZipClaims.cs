using System.Buffers.Binary;
using System.Text;

namespace Jadepath.Engine.Tests;

/// <summary>Rewrites what an archive says of its files, as a hostile sender may.</summary>
internal static class ZipClaims
{
    private const uint DirectoryRecord = 0x02014b50;
    private const int StoredAt = 20;
    private const int SizeAt = 24;
    private const int NameLengthAt = 28;
    private const int OffsetAt = 42;
    private const int NameAt = 46;

    /// <summary>
    /// Makes the archive's directory claim other sizes for the files that unpack to them, and other stored sizes
    /// where one is given.
    /// </summary>
    public static byte[] ClaimSizes(byte[] zip, Dictionary<string, (uint Size, uint Stored)> claims) =>
        Rewrite(
            zip,
            (name, record) =>
            {
                if (claims.TryGetValue(name, out var claimed))
                {
                    BinaryPrimitives.WriteUInt32LittleEndian(record.Span[SizeAt..], claimed.Size);
                    if (claimed.Stored > 0)
                    {
                        BinaryPrimitives.WriteUInt32LittleEndian(record.Span[StoredAt..], claimed.Stored);
                    }
                }
            }
        );

    /// <summary>Makes the archive's directory claim that the file's data starts at another offset.</summary>
    public static byte[] ClaimOffset(byte[] zip, string file, uint offset) =>
        Rewrite(
            zip,
            (name, record) =>
            {
                if (name == file)
                {
                    BinaryPrimitives.WriteUInt32LittleEndian(record.Span[OffsetAt..], offset);
                }
            }
        );

    private static byte[] Rewrite(byte[] zip, Action<string, Memory<byte>> rewrite)
    {
        for (var at = 0; at + NameAt <= zip.Length; at++)
        {
            var record = zip.AsSpan(at);
            if (BinaryPrimitives.ReadUInt32LittleEndian(record) != DirectoryRecord)
            {
                continue;
            }

            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(record[NameLengthAt..]);
            rewrite(Encoding.UTF8.GetString(record.Slice(NameAt, nameLength)), zip.AsMemory(at));
        }

        return zip;
    }
}
