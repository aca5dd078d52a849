using System.Buffers.Binary;
using System.Text;

namespace Jadepath.Engine.Tests;

/// <summary>Rewrites what an archive says of its files, as a hostile sender may.</summary>
internal static class ZipClaims
{
    /// <summary>
    /// Makes the archive's directory claim other sizes for the files that unpack to them, and other stored sizes
    /// where one is given.
    /// </summary>
    public static byte[] ClaimSizes(byte[] zip, Dictionary<string, (uint Size, uint Stored)> claims)
    {
        const uint DirectoryRecord = 0x02014b50;
        const int StoredAt = 20;
        const int SizeAt = 24;
        const int NameLengthAt = 28;
        const int NameAt = 46;
        for (var at = 0; at + NameAt <= zip.Length; at++)
        {
            var record = zip.AsSpan(at);
            if (BinaryPrimitives.ReadUInt32LittleEndian(record) != DirectoryRecord)
            {
                continue;
            }

            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(record[NameLengthAt..]);
            if (claims.TryGetValue(Encoding.UTF8.GetString(record.Slice(NameAt, nameLength)), out var claimed))
            {
                BinaryPrimitives.WriteUInt32LittleEndian(record[SizeAt..], claimed.Size);
                if (claimed.Stored > 0)
                {
                    BinaryPrimitives.WriteUInt32LittleEndian(record[StoredAt..], claimed.Stored);
                }
            }
        }

        return zip;
    }
}
