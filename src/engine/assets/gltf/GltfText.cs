using System.Buffers.Binary;

namespace Jadepath.Engine;

/// <summary>
/// Counts what the library will take to parse a binary glTF file, before it parses it. The library makes an object of
/// a few kilobytes for each object of the text, however short: an empty node, two bytes, takes over two kilobytes. The
/// bytes that open and part values tell how many there can be, without a walk of the text.
/// </summary>
internal static class GltfText
{
    /// <summary>The file's header, then the text's length and type.</summary>
    internal const int TextAt = 20;

    /// <summary>The type of the chunk of text, "JSON" read as a little-endian number.</summary>
    private const uint TextChunk = 0x4E4F534A;

    /// <summary>
    /// Each object of the text: some 2.2 kB were measured for an empty node, the most of any, with room for the scene
    /// object that a node becomes.
    /// </summary>
    private const int ObjectBytes = 4 << 10;

    /// <summary>Each other value, such as a number of a list, or a node of the JSON kept for <c>extras</c>.</summary>
    private const int ValueBytes = 128;

    /// <summary>The library keeps its own copy of the file's buffers, and strings twice the size of their text.</summary>
    private const int FileBytesPerByte = 3;

    /// <summary>
    /// A buffer or picture may be written into the text itself as a data URI, which the library reads as a string,
    /// copies the data of and decodes: nearly eight bytes for each of the text were measured. Three are counted with
    /// the file's, and these make nine, as the measure is close.
    /// </summary>
    private const int TextBytesPerByte = 6;

    /// <summary>Counts it toward the bundle's cap; throws when there is no room.</summary>
    /// <remarks>
    /// Every object opens with a brace, and every other value, or field name, but the first follows a comma, a colon or
    /// a bracket. Counted in the whole text, strings too, these bytes are never fewer than what the library can parse,
    /// whatever the text holds, and for a model's text only a few more. Counting them runs over many bytes at a time,
    /// some ten times quicker than a walk of the text, which the reading of a map's models would feel.
    /// </remarks>
    public static void Reserve(AssetSource source)
    {
        var file = source.Bytes;
        var text = Of(file).Span;
        var objects = (long)text.Count((byte)'{');
        var values = 1L + text.Count((byte)',') + text.Count((byte)':') + text.Count((byte)'[');
        source.Reserve(
            objects * ObjectBytes
                + values * ValueBytes
                + (long)file.Length * FileBytesPerByte
                + (long)text.Length * TextBytesPerByte
        );
    }

    /// <summary>The text of a binary glTF file, in place; throws when the file is too short to hold it.</summary>
    public static ReadOnlyMemory<byte> Of(byte[] file)
    {
        if (file.Length < TextAt)
        {
            throw new InvalidDataException("It is no binary glTF file.");
        }

        // The library takes the text from whichever chunk says it is one, so the first must be it: the count of one
        // chunk would be no bound on what the library makes of another.
        if (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(TextAt - 4)) != TextChunk)
        {
            throw new InvalidDataException("Its first chunk is not its text.");
        }

        var length = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(TextAt - 8));
        return length <= file.Length - TextAt
            ? file.AsMemory(TextAt, (int)length)
            : throw new InvalidDataException("Its text runs past its end.");
    }
}
