/*
 * Packs values into one growing buffer in call order, with no tags or padding, so the reader must
 * make the matching reads in the same order.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Jadepath.Client;

/// <summary>Writes the records that <see cref="ByteArray"/> reads.</summary>
public sealed class WriteByteArray
{
    private readonly ArrayBufferWriter<byte> byteSource = new();

    public void writeInt32(int value)
    {
        // GetSpan only lends room, possibly more than asked for; the four bytes count as written
        // once Advance is called.
        BinaryPrimitives.WriteInt32LittleEndian(byteSource.GetSpan(sizeof(int)), value);
        byteSource.Advance(sizeof(int));
    }

    public void writeInt16(short value)
    {
        BinaryPrimitives.WriteInt16LittleEndian(byteSource.GetSpan(sizeof(short)), value);
        byteSource.Advance(sizeof(short));
    }

    public void writeByte(byte value) => byteSource.Write([value]);

    public void writeBoolean(bool value) => writeByte(value ? (byte)1 : (byte)0);

    public void writeBool(bool value) => writeBoolean(value);

    /// <exception cref="ArgumentOutOfRangeException">The text takes more than 32,767 bytes.</exception>
    public void writeString(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // Checked before anything is written, so a refused text leaves the record intact.
        // Unchecked, 40,000 bytes would be cast to a length of -25,536, which the reader rejects.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(bytes.Length, short.MaxValue, nameof(text));
        writeInt16((short)bytes.Length);
        byteSource.Write(bytes);
    }

    public void writeByteList(byte[] bytes)
    {
        writeInt32(bytes.Length);
        byteSource.Write(bytes);
    }

    /// <summary>A copy of everything written so far.</summary>
    public byte[] getBytes() => byteSource.WrittenSpan.ToArray();

    /// <summary>
    /// Keeps the allocated memory, so the next record reuses it.
    /// </summary>
    public void clear() => byteSource.ResetWrittenCount();
}
