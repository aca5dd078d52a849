using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Jadepath.Engine.Tests;

/// <summary>Writes PNG files by hand, of any kind of pixel and with whatever picture data a test gives.</summary>
internal static class PngWriter
{
    /// <param name="data">The rows as they are to be inflated from the file: filter bytes and packed pixels.</param>
    /// <param name="palette">Colours for a picture of palette indices.</param>
    /// <param name="transparency">The transparency chunk's data, if any.</param>
    /// <param name="dataChunks">How many chunks the deflated data is split into.</param>
    public static byte[] Write(
        int width,
        int height,
        byte depth,
        byte colour,
        bool interlaced,
        ReadOnlySpan<byte> data,
        int palette = 0,
        byte[]? transparency = null,
        int dataChunks = 1
    )
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9], header[12]) = (depth, colour, (byte)(interlaced ? 1 : 0));

        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        WriteChunk(file, "IHDR", header);
        if (palette > 0)
        {
            WriteChunk(file, "PLTE", [.. Enumerable.Range(0, palette * 3).Select(i => (byte)(i * 37))]);
        }

        if (transparency is not null)
        {
            WriteChunk(file, "tRNS", transparency);
        }

        var deflated = Deflate(data);
        var piece = Math.Max(1, (deflated.Length + dataChunks - 1) / dataChunks);
        for (var at = 0; at == 0 || at < deflated.Length; at += piece)
        {
            WriteChunk(file, "IDAT", deflated[at..Math.Min(deflated.Length, at + piece)]);
        }

        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Deflate(ReadOnlySpan<byte> data)
    {
        var deflated = new MemoryStream();
        using (var zlib = new ZLibStream(deflated, CompressionLevel.SmallestSize))
        {
            zlib.Write(data);
        }

        return deflated.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        byte[] typeAndData = [.. Encoding.ASCII.GetBytes(type), .. data];
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        file.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typeAndData));
        file.Write(number);
    }

    public static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = uint.MaxValue;
        foreach (var value in bytes)
        {
            crc ^= value;
            for (var bit = 0; bit < 8; bit++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
