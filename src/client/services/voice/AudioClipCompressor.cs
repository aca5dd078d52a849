using System.Buffers.Binary;
using System.IO.Compression;

namespace Jadepath.Client;

/// <summary>Compresses speech with mu-law and then gzip.</summary>
public static class AudioClipCompressor
{
    /// <summary>Room for 30 seconds of 48 kHz stereo. The bytes come from another player.</summary>
    private const int MOST_UNZIPPED = 8 << 20;

    private const int BLOCK_SIZE = 32_768;

    /// <summary>Samples this small are hiss. Made all alike, they compress to almost nothing.</summary>
    private const int NOISE_FLOOR = 5;

    private static readonly Icode Codec = new MuLawCodec();

    /// <summary>Compresses the whole clip, whatever the mode.</summary>
    public static byte[] CompressAudioClip(SoundClip clip, BandMode mode, float gain)
    {
        var samples = AudioClipConverter.AudioClipToShorts(clip, gain);
        foreach (ref var sample in samples.AsSpan())
        {
            if (sample is not 0 and >= -NOISE_FLOOR and <= NOISE_FLOOR)
            {
                sample = 1;
            }
        }

        return zip(Codec.Encode(samples));
    }

    /// <exception cref="InvalidDataException">The data is damaged or too large.</exception>
    public static SoundClip? DecompressAudioClip(byte[]? data, int samples, int channels, BandMode mode, float gain) =>
        data is null
            ? null
            : AudioClipConverter.ShortsToAudioClip(Codec.Decode(unzip(data)), channels, frequencyOf(mode), gain);

    public static int frequencyOf(BandMode mode) =>
        mode switch
        {
            BandMode.Narrow => 8000,
            BandMode.Wide => 16_000,
            _ => 4000,
        };

    public static byte[] zip(byte[] data) => ZipManager.createZipFile(data);

    /// <exception cref="InvalidDataException">The data is damaged or too large.</exception>
    public static byte[] unzip(byte[] data)
    {
        using var gzip = new GZipStream(new MemoryStream(data), CompressionMode.Decompress);
        var output = new MemoryStream();
        CopyStream(gzip, output);

        // A stream that is cut short inflates without complaint. A whole one ends in the length of its content.
        var isWhole =
            data.Length >= sizeof(int)
            && BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(^sizeof(int)..)) == output.Length;
        return isWhole ? output.ToArray() : throw new InvalidDataException("The voice is cut short.");
    }

    /// <exception cref="InvalidDataException">The input is longer than any voice message.</exception>
    public static void CopyStream(Stream input, Stream output)
    {
        var block = new byte[BLOCK_SIZE];
        for (int count, total = 0; (count = input.Read(block)) > 0; output.Write(block, 0, count))
        {
            if ((total += count) > MOST_UNZIPPED)
            {
                throw new InvalidDataException("The voice is too long.");
            }
        }
    }
}
