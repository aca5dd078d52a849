using System.Buffers.Binary;

namespace Jadepath.Engine;

/// <summary>
/// Walks an Ogg file's pages, which must lie back to back, each whole and of one stream, its checksum right and its
/// sequence unbroken: the length is counted and the samples decoded through this one walk, so both see exactly the
/// same pages and packets.
/// </summary>
internal static class OggPages
{
    private const int HeaderSize = 27;
    private const int Continued = 1;
    private const int FirstOfStream = 2;
    private const int LastOfStream = 4;
    private const int ChecksumAt = 22;
    private const int LastLacing = 255;
    private const long NoPosition = -1;
    private const uint Polynomial = 0x04C11DB7;

    private static readonly uint[] ChecksumTable = MakeChecksumTable();

    /// <summary>Hands each packet over as it ends, with the runs of the file that it lies in.</summary>
    public static void Walk(byte[] file, Action<OggPacket> send)
    {
        var (index, length, first) = (0, 0, (byte)0);
        var runs = new List<(int At, int Length)>();
        var (serial, sequence, ended) = (0u, 0u, false);
        for (var at = 0; at < file.Length; )
        {
            var page = CheckPage(file, at);
            var flags = page[5];
            var pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(page[14..]);
            var pageSequence = BinaryPrimitives.ReadUInt32LittleEndian(page[18..]);
            var opening = at == 0;
            if (
                ended
                || ((flags & FirstOfStream) != 0) != opening
                || (!opening && (pageSerial != serial || pageSequence != sequence + 1))
                || ((flags & Continued) != 0) != (length > 0)
            )
            {
                throw new InvalidDataException("Its pages are not one unbroken stream.");
            }

            (serial, sequence, ended) = (pageSerial, pageSequence, (flags & LastOfStream) != 0);
            var granule = BinaryPrimitives.ReadInt64LittleEndian(page[6..]);
            var lacing = page.Slice(HeaderSize, page[HeaderSize - 1]);
            var lastEnding = lacing.LastIndexOfAnyExcept((byte)LastLacing);

            // No position is the mark of a page on which no packet ends: a page that ends packets without saying
            // where they end is damaged.
            if (lastEnding >= 0 && granule == NoPosition)
            {
                throw new InvalidDataException("Its pages claim positions that its packets do not reach.");
            }

            var body = at + HeaderSize + lacing.Length;
            for (var i = 0; i < lacing.Length; i++)
            {
                var segment = file.AsSpan(body, lacing[i]);
                first = length == 0 && segment.Length > 0 ? segment[0] : first;
                AddRun(runs, body, segment.Length);
                length += segment.Length;
                body += segment.Length;

                if (lacing[i] == LastLacing)
                {
                    continue;
                }

                send(new OggPacket(index++, length, first, i == lastEnding ? granule : -1, file, runs));
                (length, first) = (0, 0);
                runs.Clear();
            }

            at = body;
        }
    }

    /// <summary>A packet's segments on one page lie back to back, and make one run; each page begins another.</summary>
    private static void AddRun(List<(int At, int Length)> runs, int at, int length)
    {
        if (length == 0)
        {
            return;
        }

        if (runs.Count > 0 && runs[^1].At + runs[^1].Length == at)
        {
            runs[^1] = (runs[^1].At, runs[^1].Length + length);
        }
        else
        {
            runs.Add((at, length));
        }
    }

    /// <summary>The page that starts there, after its header, lacing and checksum are found right.</summary>
    private static ReadOnlySpan<byte> CheckPage(byte[] file, int at)
    {
        var rest = file.AsSpan(at);
        if (rest.Length < HeaderSize || !rest.StartsWith("OggS"u8) || rest[4] != 0 || rest[5] > 7)
        {
            throw new InvalidDataException("It is no Ogg file, or a page is damaged.");
        }

        var lacingEnd = HeaderSize + rest[HeaderSize - 1];
        var size = rest.Length < lacingEnd ? int.MaxValue : lacingEnd + Sum(rest[HeaderSize..lacingEnd]);
        if (size > rest.Length)
        {
            throw new InvalidDataException("It is cut short.");
        }

        var page = rest[..size];
        if (Checksum(page) != BinaryPrimitives.ReadUInt32LittleEndian(page[ChecksumAt..]))
        {
            throw new InvalidDataException("A page's checksum is wrong.");
        }

        return page;
    }

    private static int Sum(ReadOnlySpan<byte> lacing)
    {
        var sum = 0;
        foreach (var value in lacing)
        {
            sum += value;
        }

        return sum;
    }

    /// <summary>The page's checksum, taken with its own checksum field as zeros.</summary>
    private static uint Checksum(ReadOnlySpan<byte> page)
    {
        var crc = 0u;
        for (var i = 0; i < page.Length; i++)
        {
            var value = i is >= ChecksumAt and < ChecksumAt + 4 ? (byte)0 : page[i];
            crc = crc << 8 ^ ChecksumTable[(crc >> 24) ^ value];
        }

        return crc;
    }

    private static uint[] MakeChecksumTable()
    {
        var table = new uint[256];
        for (var i = 0u; i < table.Length; i++)
        {
            var value = i << 24;
            for (var bit = 0; bit < 8; bit++)
            {
                value = (value & 0x80000000) != 0 ? value << 1 ^ Polynomial : value << 1;
            }

            table[i] = value;
        }

        return table;
    }
}
