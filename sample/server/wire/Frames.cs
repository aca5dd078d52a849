using System.Buffers.Binary;
using System.Globalization;

namespace Jadepath.Sample.Server;

/// <summary>
/// The frames of the game connections, in little-endian words. Up: length, serial number, message id, zero, body.
/// Down: length, message id, error code, body. Review mode enciphers a whole frame and puts a new length in front.
/// </summary>
public static class Frames
{
    private const int Word = sizeof(int);
    private const int RequestHeader = 3 * Word;
    private const int LargestRequest = 4 << 20;

    /// <summary>The number in a message class's name.</summary>
    public static int IdOf(Type message) => int.Parse(message.Name["Proto".Length..], CultureInfo.InvariantCulture);

    public static byte[] Encode(int id, int error, ReadOnlySpan<byte> body, string? reviewKey)
    {
        var frame = WithLength([.. BytesOf(id), .. BytesOf(error), .. body]);
        return reviewKey is null ? frame : WithLength(Cipher.Encipher(frame, reviewKey));
    }

    /// <exception cref="EndOfStreamException">The client has gone.</exception>
    /// <exception cref="InvalidDataException">The bytes are not a frame.</exception>
    public static async Task<Request> ReadAsync(Stream stream, string? reviewKey)
    {
        var field = new byte[Word];
        await stream.ReadExactlyAsync(field);
        var length = WordAt(field, 0);
        if (length is < RequestHeader or > LargestRequest)
        {
            throw new InvalidDataException($"A frame announces {length} bytes.");
        }

        var frame = new byte[length];
        await stream.ReadExactlyAsync(frame);
        if (reviewKey is not null)
        {
            frame = Cipher.Decipher(frame, reviewKey) is { Length: >= Word + RequestHeader } plain
                ? plain[Word..]
                : throw new InvalidDataException("An enciphered frame is shorter than its header.");
        }

        return new Request(WordAt(frame, 0), WordAt(frame, 1), frame[RequestHeader..]);
    }

    private static int WordAt(byte[] bytes, int index) =>
        BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(index * Word));

    private static byte[] WithLength(byte[] content) => [.. BytesOf(content.Length), .. content];

    private static byte[] BytesOf(int word)
    {
        var bytes = new byte[Word];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, word);
        return bytes;
    }
}
