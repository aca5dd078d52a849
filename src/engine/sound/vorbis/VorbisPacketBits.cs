using System.Buffers.Binary;

namespace Jadepath.Engine;

/// <summary>
/// Reads a packet of sound, each field from its lowest bit up. A packet of sound may end early on purpose: a field
/// past its end reads as -1, and so does every field after it.
/// </summary>
internal sealed class VorbisPacketBits
{
    private byte[] bytes = [];
    private long at;
    private long end;

    public void Open(byte[] array, int start, int length) =>
        (bytes, at, end) = (array, start * 8L, (start + (long)length) * 8);

    public bool Ended => at > end;

    /// <summary>A field of up to 24 bits, or -1 past the packet's end.</summary>
    public int Read(int count)
    {
        var value = Peek(count);
        return Consume(count) ? value : -1;
    }

    public bool Flag() => Read(1) == 1;

    /// <summary>The next bits without reading them, as zeros past the packet's end.</summary>
    public int Peek(int count)
    {
        if (count == 0 || at >= end)
        {
            return 0;
        }

        var index = (int)(at >> 3);
        var last = (int)((end - 1) >> 3);
        var window = 0UL;
        if (index + 3 <= last)
        {
            window = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(index));
        }
        else
        {
            for (var i = 0; index + i <= last; i++)
            {
                window |= (ulong)bytes[index + i] << (8 * i);
            }
        }

        return (int)(window >> (int)(at & 7)) & ((1 << count) - 1);
    }

    /// <summary>Ends the packet here, where what follows cannot be read.</summary>
    public void Stop() => at = end + 1;

    /// <summary>Passes over bits; false, and every field after reads as -1, when they run past the packet's end.</summary>
    public bool Consume(int count)
    {
        at += count;
        if (at <= end)
        {
            return true;
        }

        at = end + 1;
        return false;
    }
}
