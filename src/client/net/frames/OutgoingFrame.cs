using System.Buffers.Binary;

namespace Jadepath.Client;

/// <summary>The layout of a frame to the server: length, serial number, message id and a zero word, then the body.</summary>
internal static class OutgoingFrame
{
    private const int WORD = sizeof(int);
    private const int HEADER_SIZE = 4 * WORD;

    public static byte[] build(int serial, int msgId, ReadOnlySpan<byte> body)
    {
        var frame = new byte[HEADER_SIZE + body.Length];
        BinaryPrimitives.WriteInt32LittleEndian(frame, frame.Length - WORD);
        BinaryPrimitives.WriteInt32LittleEndian(frame.AsSpan(WORD), serial);
        BinaryPrimitives.WriteInt32LittleEndian(frame.AsSpan(2 * WORD), msgId);
        body.CopyTo(frame.AsSpan(HEADER_SIZE));
        return frame;
    }

    /// <summary>The frame as review mode sends it: enciphered whole, behind the length of the cipher text.</summary>
    public static byte[] encipher(byte[] frame, string key)
    {
        var wrapped = new WriteByteArray();
        wrapped.writeByteList(AESClass.encipherFrame(frame, key));
        return wrapped.getBytes();
    }
}
