/*
 * Parses a WAV file completely in the constructor: it takes channel count and sample rate from
 * fixed offsets, then walks the chunks to "data" and splits its samples into float arrays. The
 * input span is not kept, so the caller may reuse its buffer afterwards.
 */
using System.Buffers.Binary;

namespace Jadepath.Client;

/// <summary>A phone's own recording: a WAV file of 16-bit samples in one or two channels, running to the file's end.</summary>
public sealed class WAV
{
    private const int CHANNELS_OFFSET = 22;
    private const int FREQUENCY_OFFSET = 24;
    private const int FIRST_CHUNK = 12;
    private const int CHUNK_HEADER = 8;

    /// <exception cref="InvalidDataException">The file is damaged.</exception>
    public WAV(ReadOnlySpan<byte> file)
    {
        // The length test must come first: it guarantees the 28 bytes that this read and the
        // slices below rely on.
        if (
            file.Length < FREQUENCY_OFFSET + sizeof(int)
            || BinaryPrimitives.ReadInt32LittleEndian(file[FREQUENCY_OFFSET..]) < 1
        )
        {
            throw new InvalidDataException("The WAV file has no sample rate.");
        }

        ChannelCount = file[CHANNELS_OFFSET];
        Frequency = BinaryPrimitives.ReadInt32LittleEndian(file[FREQUENCY_OFFSET..]);
        var samples = findSamples(file[FIRST_CHUNK..]);
        var isStereo = ChannelCount == 2;
        LeftChannel = readChannel(samples, 0, isStereo ? 2 : 1);
        RightChannel = isStereo ? readChannel(samples, 1, 2) : null;
    }

    public float[] LeftChannel { get; }

    public float[]? RightChannel { get; }

    public int ChannelCount { get; }

    public int SampleCount => LeftChannel.Length;

    public int Frequency { get; }

    private static ReadOnlySpan<byte> findSamples(ReadOnlySpan<byte> chunks)
    {
        while (chunks.Length >= CHUNK_HEADER)
        {
            var body = chunks[CHUNK_HEADER..];
            if (chunks.StartsWith("data"u8))
            {
                return body;
            }

            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunks[4..]);
            // A size beyond the remaining bytes empties the span, which ends the loop in the
            // exception. The comparison also keeps the cast to int from overflowing.
            chunks = size <= body.Length ? body[(int)size..] : [];
        }

        throw new InvalidDataException("The WAV file has no samples.");
    }

    private static float[] readChannel(ReadOnlySpan<byte> samples, int channel, int channels)
    {
        // Integer division drops an incomplete last frame: 10 bytes of stereo give 2 values per
        // channel.
        var values = new float[samples.Length / (sizeof(short) * channels)];
        for (var i = 0; i < values.Length; i++)
        {
            // Channels alternate sample by sample: the right value of frame 3 is sample 3 * 2 + 1
            // = 7, at byte 14.
            values[i] =
                BinaryPrimitives.ReadInt16LittleEndian(samples[((i * channels + channel) * sizeof(short))..]) / 32768f;
        }

        return values;
    }
}
