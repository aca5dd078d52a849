using System.Buffers.Binary;
using System.Text;

namespace Jadepath.Client;

/// <summary>
/// Reads the little-endian records of configuration tables, maps and voice messages. A read past the end, or of a
/// negative length, throws <see cref="ArgumentOutOfRangeException"/>.
/// </summary>
public sealed class ByteArray(byte[]? bytes)
{
    private readonly byte[] bytes = bytes ?? [];

    public int pos { get; private set; }

    /// <summary>The bytes not yet read: the bound for any count that the data announces.</summary>
    public int remaining => bytes.Length - pos;

    public int readInt32() => BinaryPrimitives.ReadInt32LittleEndian(take(sizeof(int)));

    public int readInt16() => BinaryPrimitives.ReadInt16LittleEndian(take(sizeof(short)));

    /// <summary>One byte as 0 to 255: unlike the wider reads, it has no sign.</summary>
    public int readInt8() => readByte();

    public byte readByte() => take(1)[0];

    public bool readBool() => readByte() != 0;

    public float readFloat32() => BinaryPrimitives.ReadSingleLittleEndian(take(sizeof(float)));

    public string readString() => Encoding.UTF8.GetString(take(readInt16()));

    public byte[] readByteList() => take(readInt32()).ToArray();

    private ReadOnlySpan<byte> take(int count)
    {
        var taken = bytes.AsSpan(pos, count);
        pos += count;
        return taken;
    }
}
