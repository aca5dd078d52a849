using System.Buffers.Binary;

namespace Jadepath.Engine;

/// <summary>One chunk of a PNG file: its type, read as a big-endian number, and where its data lies in the file.</summary>
internal readonly record struct PngChunk(uint Type, int At, int Size)
{
    public static readonly uint Palette = TypeOf("PLTE"u8);
    public static readonly uint Transparency = TypeOf("tRNS"u8);
    public static readonly uint Data = TypeOf("IDAT"u8);

    public ReadOnlySpan<byte> DataIn(ReadOnlySpan<byte> file) => file.Slice(At, Size);

    private static uint TypeOf(ReadOnlySpan<byte> name) => BinaryPrimitives.ReadUInt32BigEndian(name);
}
