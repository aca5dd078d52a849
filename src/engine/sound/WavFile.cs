using System.Buffers.Binary;

namespace Jadepath.Engine;

/// <summary>
/// Reads WAV files of 8 to 32-bit PCM or 32-bit floats, in the plain format or the extensible one that tools write for
/// wide samples and many channels, and writes 16-bit ones.
/// </summary>
public static class WavFile
{
    private const int PcmFormat = 1;
    private const int FloatFormat = 3;
    private const int ExtensibleFormat = 0xFFFE;
    private const int FileHeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int FormatSize = 16;

    /// <summary>
    /// What the extensible format adds after the plain fields and their size: the bits of a sample that are used, a
    /// mask of speakers and the sub-format.
    /// </summary>
    private const int ExtensionSize = 22;

    private const int ExtensionSizeAt = FormatSize;
    private const int ValidBitsAt = ExtensionSizeAt + 2;
    private const int SubFormatAt = ValidBitsAt + 2 + 4;
    private const int ExtensibleSize = SubFormatAt + 16;

    /// <summary>
    /// The sub-format's identifier past its first two bytes, which hold a plain format's code: the same for every
    /// such code, and only those name a layout of samples that a plain format has.
    /// </summary>
    private static ReadOnlySpan<byte> SubFormatTail =>
        [0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71];

    public static byte[] Write(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        var dataSize = samples.Length * sizeof(short);
        var file = new byte[FileHeaderSize + 2 * ChunkHeaderSize + FormatSize + dataSize];
        using var writer = new BinaryWriter(new MemoryStream(file));
        writer.Write("RIFF"u8);
        writer.Write(file.Length - ChunkHeaderSize);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatSize);
        writer.Write((short)PcmFormat);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * sizeof(short));
        writer.Write((short)(channels * sizeof(short)));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataSize);
        foreach (var sample in samples)
        {
            writer.Write((short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }

        return file;
    }

    /// <param name="reserve">Counts what the samples take beyond the file, before they take it.</param>
    internal static SoundClip Read(string name, byte[] file, Action<long> reserve)
    {
        if (file.Length < FileHeaderSize || !file.StartsWith("RIFF"u8) || !file.AsSpan(8).StartsWith("WAVE"u8))
        {
            throw new InvalidDataException("It is neither a WAV nor an Ogg file.");
        }

        var format = file.AsSpan(FindChunk(file, "fmt "u8));
        if (format.Length < FormatSize)
        {
            throw new InvalidDataException("Its format chunk is cut short.");
        }

        var channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
        var encoding = ReadEncoding(format, bits);
        if ((encoding, bits) is not ((PcmFormat, 8 or 16 or 24 or 32) or (FloatFormat, 32)))
        {
            throw new InvalidDataException($"Encoding {encoding} with {bits} bits is not supported.");
        }

        if (channels == 0 || sampleRate <= 0)
        {
            throw new InvalidDataException($"It claims {channels} channels and {sampleRate} samples a second.");
        }

        var (data, width, floats) = (FindChunk(file, "data"u8), bits / 8, encoding == FloatFormat);
        var (start, count) = (data.Start.Value, (data.End.Value - data.Start.Value) / width);
        if (width == sizeof(short))
        {
            return new SoundClip(name, file, start, count, channels, sampleRate);
        }

        reserve((long)count * (floats ? sizeof(float) : sizeof(short)));

        // Floats may go beyond 1, and a sound's volume may bring them back: they stay as they are.
        if (floats)
        {
            return new SoundClip(name, ReadFloats(file.AsSpan(start, count * width)), channels, sampleRate);
        }

        var pcm = new byte[count * sizeof(short)];
        for (var i = 0; i < count; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(
                pcm.AsSpan(i * sizeof(short)),
                ReadSample(file.AsSpan(start + i * width, width))
            );
        }

        return new SoundClip(name, pcm, 0, count, channels, sampleRate);
    }

    /// <summary>
    /// The format's code. An extensible format's is its sub-format's, whose samples lie as the plain format's do, each
    /// in the width that the plain fields give, the bits that it uses the highest.
    /// </summary>
    private static int ReadEncoding(ReadOnlySpan<byte> format, int bits)
    {
        var encoding = BinaryPrimitives.ReadUInt16LittleEndian(format);
        if (encoding != ExtensibleFormat)
        {
            return encoding;
        }

        if (
            format.Length < ExtensibleSize
            || BinaryPrimitives.ReadUInt16LittleEndian(format[ExtensionSizeAt..]) < ExtensionSize
        )
        {
            throw new InvalidDataException("Its extensible format chunk is cut short.");
        }

        var validBits = BinaryPrimitives.ReadUInt16LittleEndian(format[ValidBitsAt..]);
        if (validBits > bits)
        {
            throw new InvalidDataException($"It claims {validBits} bits used of samples of {bits}.");
        }

        var subFormat = format.Slice(SubFormatAt, ExtensibleSize - SubFormatAt);
        if (!subFormat[2..].SequenceEqual(SubFormatTail))
        {
            throw new InvalidDataException("Its extensible format names a sub-format that is not read.");
        }

        return BinaryPrimitives.ReadUInt16LittleEndian(subFormat);
    }

    /// <summary>8 bits are taken as they are; 24 and 32 are rounded to 16.</summary>
    private static short ReadSample(ReadOnlySpan<byte> bytes) =>
        bytes.Length switch
        {
            1 => (short)((bytes[0] - 128) << 8),
            3 => SoundClip.ToShort((bytes[0] | bytes[1] << 8 | (sbyte)bytes[2] << 16) / 8388608f),
            _ => SoundClip.ToShort(BinaryPrimitives.ReadInt32LittleEndian(bytes) / 2147483648f),
        };

    /// <summary>Samples that are no number are silence.</summary>
    private static float[] ReadFloats(ReadOnlySpan<byte> data)
    {
        var samples = new float[data.Length / sizeof(float)];
        for (var i = 0; i < samples.Length; i++)
        {
            var sample = BinaryPrimitives.ReadSingleLittleEndian(data[(i * sizeof(float))..]);
            samples[i] = float.IsFinite(sample) ? sample : 0f;
        }

        return samples;
    }

    /// <summary>Where the body of the first chunk of that kind lies in the file.</summary>
    private static Range FindChunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id)
    {
        for (var at = FileHeaderSize; file.Length - at >= ChunkHeaderSize; )
        {
            var rest = file[at..];
            var body = at + ChunkHeaderSize;
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(rest[4..]), (uint)(file.Length - body));
            if (rest.StartsWith(id))
            {
                return body..(body + size);
            }

            // Chunks start at even offsets.
            at = Math.Min(body + size + (size & 1), file.Length);
        }

        throw new InvalidDataException("A chunk is missing.");
    }
}
