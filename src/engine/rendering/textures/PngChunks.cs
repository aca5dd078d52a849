using System.Buffers.Binary;

namespace Jadepath.Engine;

/// <summary>Walks the chunks of a PNG file without decoding it, to tell a whole file from one that is cut short.</summary>
internal static class PngChunks
{
    private const int SignatureSize = 8;

    /// <summary>A chunk's length and type before its data, and its checksum after it.</summary>
    private const int FrameSize = 12;

    /// <summary>Whether every chunk lies within the file, up to the closing one, with picture data among them.</summary>
    public static bool AreWhole(ReadOnlySpan<byte> file)
    {
        var hasData = false;
        for (var at = SignatureSize; file.Length - at >= FrameSize; )
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            var type = file.Slice(at + 4, 4);
            if (length > file.Length - at - FrameSize)
            {
                return false;
            }

            if (type.SequenceEqual("IEND"u8))
            {
                return hasData;
            }

            hasData |= type.SequenceEqual("IDAT"u8);
            at += FrameSize + (int)length;
        }

        return false;
    }
}
