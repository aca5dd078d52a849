using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text.Unicode;

namespace Jadepath.Protocol;

/// <summary>
/// Takes values out of a window of a received buffer, in place. Nothing reads past the window, and a value that the
/// window cuts off is returned as far as it goes; the one thing reported is a body that would make more than its size
/// allows.
/// </summary>
public sealed partial class ProtoReaderStream : IObjectInPool, IDisposable
{
    // How many characters of a text are decoded at a time, on the stack.
    private const int TextChunk = 256;

    private MemoryStream? m_stream;
    private int m_read_count;
    private int m_write_count;
    private byte[] m_io_buffer = [];

    public void reset() => set_window(null, [], 0, 0);

    public void Dispose() => ProtoFactory.Instance.reader_pool().push(this);

    /// <summary>Sets the window to the source's whole content.</summary>
    public void set_stream(MemoryStream source) => set_stream(source, 0, (int)source.Length);

    /// <summary>Sets the window to a range of the source's content, cut to fit.</summary>
    public void set_stream(MemoryStream source, int offset, int length)
    {
        // Only a stream that hides its array has to be copied, and the copy is made for the decode.
        var copied = !source.TryGetBuffer(out var content);
        if (copied)
        {
            content = source.ToArray();
        }

        offset = Math.Clamp(offset, 0, content.Count);
        set_window(source, content.Array ?? [], content.Offset + offset, Math.Clamp(length, 0, content.Count - offset));
        if (copied)
        {
            spend_on_array(content.Count);
        }
    }

    /// <summary>Sets the window to the whole array, which is read in place.</summary>
    internal void set_buffer(byte[] body) => set_window(null, body, 0, body.Length);

    public int readable_bytes() => m_write_count - m_read_count;

    /// <summary>The caller has checked that the window is not empty.</summary>
    public byte read_byte() => m_io_buffer[m_read_count++];

    /// <summary>Copies as much as the window, the destination and the maximum allow, and returns the count.</summary>
    public int read_byte_array(byte[] destination, int offset, int maximum)
    {
        var bytes = take(Math.Min(maximum, destination.Length - offset));
        if (!bytes.IsEmpty)
        {
            bytes.CopyTo(destination.AsSpan(offset));
        }

        return bytes.Length;
    }

    /// <summary>Most keys and many values are a single byte, which is read here without a call.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong unserialize_uint64_base128()
    {
        var position = m_read_count;
        if (position < m_write_count && m_io_buffer[position] is var single and < Wire.VarintContinues)
        {
            m_read_count = position + 1;
            return single;
        }

        return read_varint();
    }

    private ulong read_varint()
    {
        // Plain indexing, which code compiled ahead of time does inline, where a span would cost a call.
        var buffer = m_io_buffer;
        var position = m_read_count;
        var end = m_write_count;
        ulong result = 0;

        // The shift wraps at 64, so the groups of an over-long varint fold back into the result.
        for (var shift = 0; position < end; shift += Wire.VarintGroupBits)
        {
            var group = buffer[position++];
            result |= (ulong)(group & Wire.VarintGroupMask) << shift;
            if (group < Wire.VarintContinues)
            {
                break;
            }
        }

        m_read_count = position;
        return result;
    }

    public long unserialize_int64_base128() => (long)unserialize_uint64_base128();

    public uint unserialize_uint32_base128() => (uint)unserialize_uint64_base128();

    public int unserialize_int32_base128() => (int)unserialize_uint64_base128();

    public int read_int32() => unserialize_int32_base128();

    public uint read_uint32() => unserialize_uint32_base128();

    public long read_int64() => unserialize_int64_base128();

    public ulong read_uint64() => unserialize_uint64_base128();

    public float read_float() => BitConverter.UInt32BitsToSingle((uint)read_fixed(sizeof(float)));

    public double read_double() => BitConverter.UInt64BitsToDouble(read_fixed(sizeof(double)));

    /// <summary>
    /// Malformed UTF-8 becomes U+FFFD. The framework's decoder makes objects for each broken sequence, some seventeen
    /// times what the text takes, and reads a text twice even when it is whole; so every text is decoded here, into
    /// the string alone. A text has no more characters than bytes, so a short one is decoded once, onto the stack.
    /// </summary>
    public string read_string()
    {
        var bytes = take(read_int32());
        if (bytes.IsEmpty)
        {
            return "";
        }

        spend_on_string(bytes.Length);
        if (bytes.Length > TextChunk)
        {
            return decoded(m_io_buffer, m_read_count - bytes.Length, bytes.Length);
        }

        Span<char> text = stackalloc char[bytes.Length];
        Utf8.ToUtf16(bytes, text, out _, out var written);
        return new string(text[..written]);
    }

    /// <summary>A long text, measured a chunk at a time on the stack and then decoded into its string.</summary>
    private static string decoded(byte[] buffer, int offset, int count)
    {
        Span<char> chunk = stackalloc char[TextChunk];
        var length = 0;
        for (var rest = buffer.AsSpan(offset, count); !rest.IsEmpty; )
        {
            Utf8.ToUtf16(rest, chunk, out var read, out var written);
            rest = rest[read..];
            length += written;
        }

        return string.Create(
            length,
            (buffer, offset, count),
            static (text, source) => Utf8.ToUtf16(source.buffer.AsSpan(source.offset, source.count), text, out _, out _)
        );
    }

    /// <summary>Null when empty. The array is sized by the bytes that are there, never by the length claimed.</summary>
    public byte[]? read_array_bytes()
    {
        var bytes = take(read_int32());
        if (bytes.IsEmpty)
        {
            return null;
        }

        spend_on_array(bytes.Length);
        return bytes.ToArray();
    }

    /// <summary>Moves past a length-delimited value and says where it lies in the shared buffer (null if empty).</summary>
    public byte[]? read_message_byte(out int offset, out int length)
    {
        var declared = read_int32();
        offset = m_read_count;
        if (declared < 1)
        {
            length = declared;
            return null;
        }

        // Cut to the window by hand: code compiled ahead of time does not inline the framework's span helpers.
        var remaining = readable_bytes() > 0 ? readable_bytes() : 0;
        length = declared < remaining ? declared : remaining;
        m_read_count += length;
        return m_io_buffer;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void read_key(out ulong number, out WireType wireType)
    {
        var key = unserialize_uint64_base128();
        number = key >> Wire.TypeBits;
        wireType = (WireType)(key & Wire.TypeMask);
    }

    public string debug_string() => Convert.ToHexString(m_stream?.ToArray() ?? []);

    /// <summary>Drops the value of an unknown field. Behind any other wire type the next key is expected.</summary>
    public void skip(WireType wireType)
    {
        switch (wireType)
        {
            case WireType.Varint:
                read_uint64();
                break;
            case WireType.Fixed64:
                take(sizeof(ulong));
                break;
            case WireType.LengthDelimited:
                take(read_int32());
                break;
            case WireType.Fixed32:
                take(sizeof(uint));
                break;
        }
    }

    private void set_window(MemoryStream? source, byte[] buffer, int offset, int length)
    {
        m_stream = source;
        m_io_buffer = buffer;
        m_read_count = offset;
        m_write_count = offset + length;
        give_room(length);
    }

    /// <summary>A little-endian number whose missing high bytes are zero.</summary>
    private ulong read_fixed(int size)
    {
        if (readable_bytes() < size || m_read_count > m_io_buffer.Length - size)
        {
            Span<byte> padded = stackalloc byte[sizeof(ulong)];
            take(size).CopyTo(padded);
            return BinaryPrimitives.ReadUInt64LittleEndian(padded);
        }

        // Read straight from the buffer, which code compiled ahead of time inlines.
        ref var start = ref m_io_buffer[m_read_count];
        m_read_count += size;
        if (size == sizeof(ulong))
        {
            var bits = Unsafe.ReadUnaligned<ulong>(ref start);
            return BitConverter.IsLittleEndian ? bits : BinaryPrimitives.ReverseEndianness(bits);
        }

        var low = Unsafe.ReadUnaligned<uint>(ref start);
        return BitConverter.IsLittleEndian ? low : BinaryPrimitives.ReverseEndianness(low);
    }

    /// <summary>Every length that a body claims passes through here and is cut to the window.</summary>
    private ReadOnlySpan<byte> take(int count)
    {
        var bytes = m_io_buffer.AsSpan(m_read_count, Math.Max(0, Math.Min(count, readable_bytes())));
        m_read_count += bytes.Length;
        return bytes;
    }
}
