using System.Buffers.Binary;

namespace Jadepath.Engine;

/// <summary>Reads WAV files of 8, 16 or 24-bit PCM or 32-bit floats, and writes 16-bit ones.</summary>
public static class WavFile
{
    private const int PcmFormat = 1;
    private const int FloatFormat = 3;
    private const int FileHeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int FormatSize = 16;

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

        var encoding = BinaryPrimitives.ReadUInt16LittleEndian(format);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
        if ((encoding, bits) is not ((PcmFormat, 8 or 16 or 24) or (FloatFormat, 32)))
        {
            throw new InvalidDataException($"Encoding {encoding} with {bits} bits is not supported.");
        }

        if (channels == 0 || sampleRate <= 0)
        {
            throw new InvalidDataException($"It claims {channels} channels and {sampleRate} samples a second.");
        }

        var (data, width) = (FindChunk(file, "data"u8), bits / 8);
        var (start, count) = (data.Start.Value, (data.End.Value - data.Start.Value) / width);
        if (width == sizeof(short))
        {
            return new SoundClip(name, file, start, count, channels, sampleRate);
        }

        reserve((long)count * (width == sizeof(float) ? sizeof(float) : sizeof(short)));

        // Floats may go beyond 1, and a sound's volume may bring them back: they stay as they are.
        if (width == sizeof(float))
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

    /// <summary>8 bits are taken as they are; 24 are rounded to 16.</summary>
    private static short ReadSample(ReadOnlySpan<byte> bytes) =>
        bytes.Length == 1
            ? (short)((bytes[0] - 128) << 8)
            : SoundClip.ToShort((bytes[0] | bytes[1] << 8 | (sbyte)bytes[2] << 16) / 8388608f);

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
