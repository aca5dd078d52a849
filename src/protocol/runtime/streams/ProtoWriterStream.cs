using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Jadepath.Protocol;

/// <summary>Encodes values into a growing buffer and hands the bytes to a target stream.</summary>
public sealed partial class ProtoWriterStream : IObjectInPool, IDisposable
{
    private const int BlockSize = 1024;

    private Stream? m_stream;
    private byte[] m_io_buffer = [];
    private int m_read_count;
    private int m_write_count;

    /// <summary>What has been written since the last flush.</summary>
    internal ReadOnlySpan<byte> unflushed => m_io_buffer.AsSpan(m_read_count, readable_bytes());

    internal int capacity => m_io_buffer.Length;

    public void reset()
    {
        replace_buffer([]);
        m_stream = null;
        m_read_count = 0;
        m_write_count = 0;
    }

    public void Dispose() => ProtoFactory.Instance.writer_pool().push(this);

    /// <summary>Starts a new encoding that <see cref="Flush()"/> will write from the start of the target.</summary>
    public void set_stream(Stream? target)
    {
        m_stream = target;
        target?.Position = 0;
        replace_buffer(ProtoFactory.Instance.block_pool().pop(BlockSize));
        m_read_count = 0;
        m_write_count = 0;
    }

    /// <summary>Starts a new encoding for no target in the buffer that the writer has, which it overwrites.</summary>
    internal void restart()
    {
        if (m_io_buffer.Length == 0)
        {
            replace_buffer(ProtoFactory.Instance.block_pool().pop(BlockSize));
        }

        m_stream = null;
        m_read_count = 0;
        m_write_count = 0;
    }

    public void Flush()
    {
        if (m_stream is not null && readable_bytes() > 0)
        {
            m_stream.Write(m_io_buffer, m_read_count, readable_bytes());
            m_read_count = m_write_count;
        }
    }

    /// <summary>Appends the unflushed bytes, behind their length, to another writer. They stay unflushed here.</summary>
    public void Flush(ProtoWriterStream writer)
    {
        if (readable_bytes() > 0)
        {
            writer.write_message_byte(m_io_buffer, m_read_count, readable_bytes());
        }
    }

    public int readable_bytes() => m_write_count - m_read_count;

    public int writable_bytes() => m_io_buffer.Length - m_write_count;

    public void ensure_space(int need)
    {
        if (writable_bytes() < need)
        {
            grow(need - writable_bytes());
        }
    }

    public void write_proto_int32(int number, int value) => write_proto_int64(number, value);

    public void write_proto_int64(int number, long value) => write_proto_uint64(number, (ulong)value);

    public void write_protoe_uint32(int number, uint value) => write_proto_uint64(number, value);

    public void write_proto_uint64(int number, ulong value)
    {
        write_key(number, WireType.Varint);
        serialize_uint64_base128(value);
    }

    public void write_proto_float(int number, float value)
    {
        write_key(number, WireType.Fixed32);
        write_float(value);
    }

    public void write_proto_double(int number, double value)
    {
        write_key(number, WireType.Fixed64);
        write_double(value);
    }

    public void write_proto_string(int number, string? value)
    {
        write_key(number, WireType.LengthDelimited);
        write_string(value);
    }

    public void write_proto_bytes(int number, byte[]? bytes, int offset, int count)
    {
        write_key(number, WireType.LengthDelimited);
        write_message_byte(bytes, offset, count);
    }

    /// <summary>Writes a nested record. One whose encoding is empty leaves nothing, not even its key.</summary>
    public void write_proto_message(int number, ProtoMessage message)
    {
        // The record is encoded in place behind one byte kept for its length, which is enough for nearly all.
        var keyStart = m_write_count;
        write_key(number, WireType.LengthDelimited);
        var lengthStart = m_write_count;
        write_uint32(0);
        var bodyStart = m_write_count;
        message.Serialize(this);

        var length = m_write_count - bodyStart;
        if (length == 0)
        {
            m_write_count = keyStart;
            return;
        }

        var extraLengthBytes = BitOperations.Log2((uint)length) / Wire.VarintGroupBits;
        if (extraLengthBytes > 0)
        {
            ensure_space(extraLengthBytes);
            Array.Copy(m_io_buffer, bodyStart, m_io_buffer, bodyStart + extraLengthBytes, length);
            m_write_count += extraLengthBytes;
        }

        put_varint(lengthStart, (ulong)length);
    }

    public void write_key(int number, WireType wireType) =>
        write_uint32((uint)(number << Wire.TypeBits) | (uint)wireType);

    public void write_int32(int value) => serialize_int32_base128(value);

    public void write_int64(long value) => serialize_int64_base128(value);

    public void write_uint32(uint value) => serialize_uint32_base128(value);

    public void write_uint64(ulong value) => serialize_uint64_base128(value);

    public void write_float(float value) => BinaryPrimitives.WriteSingleLittleEndian(claim(sizeof(float)), value);

    public void write_double(double value) => BinaryPrimitives.WriteDoubleLittleEndian(claim(sizeof(double)), value);

    public void write_string(string? value)
    {
        var text = value.AsSpan();
        Encoding.UTF8.GetBytes(text, claim_behind_length(Encoding.UTF8.GetByteCount(text)));
    }

    /// <summary>Writes a run of bytes behind its length. A run that overhangs the array is cut to fit.</summary>
    public void write_message_byte(byte[]? bytes, int offset, int count)
    {
        var length = Math.Min(count, (bytes?.Length ?? 0) - offset);
        var run = length > 0 ? bytes.AsSpan(offset, length) : [];
        run.CopyTo(claim_behind_length(run.Length));
    }

    public void serialize_int32_base128(int value) => serialize_int64_base128(value);

    public void serialize_uint32_base128(uint value) => serialize_uint64_base128(value);

    /// <summary>There is no zigzag step: a negative number always takes ten bytes.</summary>
    public void serialize_int64_base128(long value) => serialize_uint64_base128((ulong)value);

    public void serialize_uint64_base128(ulong value)
    {
        ensure_space(Wire.LongestVarint);
        m_write_count = put_varint(m_write_count, value);
    }

    public string debug_string() => Convert.ToHexString(unflushed);

    /// <summary>Returns the position behind the varint.</summary>
    private int put_varint(int position, ulong value)
    {
        var buffer = m_io_buffer;
        while (value >= Wire.VarintContinues)
        {
            buffer[position++] = (byte)(value | Wire.VarintContinues);
            value >>= Wire.VarintGroupBits;
        }

        buffer[position] = (byte)value;
        return position + 1;
    }

    private Span<byte> claim_behind_length(int length)
    {
        ensure_space(length + Wire.LongestVarint);
        write_int32(length);
        return claim(length);
    }

    /// <summary>Counts the next bytes as written and returns them for the caller to fill.</summary>
    private Span<byte> claim(int count)
    {
        ensure_space(count);
        m_write_count += count;
        return m_io_buffer.AsSpan(m_write_count - count, count);
    }

    private void grow(int shortfall)
    {
        var length = m_io_buffer.Length + (shortfall / BlockSize + 1L) * BlockSize;
        var block = ProtoFactory.Instance.block_pool().pop((int)Math.Min(length, int.MaxValue));
        Array.Copy(m_io_buffer, block, m_write_count);
        replace_buffer(block);
    }

    private void replace_buffer(byte[] block)
    {
        ProtoFactory.Instance.block_pool().push(m_io_buffer);
        m_io_buffer = block;
    }
}
