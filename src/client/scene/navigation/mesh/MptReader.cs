using System.Buffers.Binary;

namespace Jadepath.Client;

/// <summary>Reads the fields of a map file, refusing any count or index that the file cannot back.</summary>
internal ref struct MptReader(ReadOnlySpan<byte> bytes)
{
    private ReadOnlySpan<byte> rest = bytes;

    public byte readByte() => take(sizeof(byte))[0];

    public short readShort() => BinaryPrimitives.ReadInt16LittleEndian(take(sizeof(short)));

    public int readInt() => BinaryPrimitives.ReadInt32LittleEndian(take(sizeof(int)));

    /// <summary>Reads a float, refusing NaN and the infinities: no term of an intact mesh is either.</summary>
    public float readFloat()
    {
        var value = BinaryPrimitives.ReadSingleLittleEndian(take(sizeof(float)));
        return float.IsFinite(value) ? value : throw new InvalidDataException($"a term is {value}");
    }

    /// <summary>Reads the length of a table whose records take at least <paramref name="recordSize"/> bytes.</summary>
    public int readCount(int recordSize, string what)
    {
        var count = readInt();
        return count >= 0 && count <= rest.Length / recordSize
            ? count
            : throw new InvalidDataException($"the file has no room for {count} {what}");
    }

    /// <summary>Reads an index into a table of <paramref name="count"/> entries.</summary>
    public int readIndex(int count, string what) => checkIndex(readShort(), count, what);

    public int readSide() => checkIndex(readByte(), Triangle.SideCount, "side");

    private static int checkIndex(int index, int count, string what) =>
        index >= 0 && index < count ? index : throw new InvalidDataException($"there is no {what} {index}");

    private ReadOnlySpan<byte> take(int length)
    {
        if (rest.Length < length)
        {
            throw new InvalidDataException("the file ends early");
        }

        var field = rest[..length];
        rest = rest[length..];
        return field;
    }
}
