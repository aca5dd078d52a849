using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Jadepath.Client;

/// <summary>Cuts the bytes that a connection receives into frames, however the network has split them.</summary>
/// <param name="maxLength">The largest length that a frame may announce.</param>
public sealed class ByteArrayBuffer(int maxLength)
{
    private const int LENGTH_SIZE = sizeof(int);

    private readonly List<byte> buffer = [];

    /// <summary>
    /// Why the stream makes no sense any more, or null. There is no finding the next frame after a bad one, so
    /// everything from there on is thrown away.
    /// </summary>
    public string? fault { get; private set; }

    /// <summary>The bytes held for a frame that is not complete yet.</summary>
    public int waiting => buffer.Count;

    public void pushByteArray(ReadOnlySpan<byte> received)
    {
        if (fault is null)
        {
            buffer.AddRange(received);
        }
    }

    /// <summary>The frames now complete, in order and without their length fields; null when there are none.</summary>
    /// <param name="key">The key of review mode, or null while frames travel plain.</param>
    public List<byte[]>? split(string? key = null)
    {
        List<byte[]>? bag = null;
        var stream = CollectionsMarshal.AsSpan(buffer);
        while (fault is null && readLength(stream) is { } length && stream.Length - LENGTH_SIZE >= length)
        {
            if (length > 0 && open(stream.Slice(LENGTH_SIZE, length).ToArray(), key) is { } frame)
            {
                (bag ??= []).Add(frame);
            }

            stream = stream[(LENGTH_SIZE + length)..];
        }

        buffer.RemoveRange(0, fault is null ? buffer.Count - stream.Length : buffer.Count);
        return bag;
    }

    public void clear()
    {
        buffer.Clear();
        fault = null;
    }

    private int? readLength(ReadOnlySpan<byte> stream)
    {
        if (!BinaryPrimitives.TryReadInt32LittleEndian(stream, out var length))
        {
            return null;
        }

        if (length < 0 || length > maxLength)
        {
            fault = $"a frame announces {length} bytes";
            return null;
        }

        return length;
    }

    private byte[]? open(byte[] frame, string? key)
    {
        if (key is null)
        {
            return frame;
        }

        try
        {
            // The cipher text holds the whole plain frame, its own length field included.
            if (AESClass.decipherFrame(frame, key) is { Length: >= LENGTH_SIZE } plain)
            {
                return plain[LENGTH_SIZE..];
            }

            fault = "a frame cannot be deciphered";
        }
        catch (CryptographicException)
        {
            fault = "the review key is not 16, 24 or 32 bytes long";
        }

        return null;
    }
}
