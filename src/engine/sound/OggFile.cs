using NVorbis;

namespace Jadepath.Engine;

/// <summary>
/// Decodes Ogg Vorbis files into 16-bit samples. The file is read through first, its headers checked and its length
/// learnt from its packets; then what the decoder will build and the samples are counted, and only then decoded, into
/// a store of exactly that length.
/// </summary>
internal static class OggFile
{
    // About twelve minutes of stereo music. The length that the pages claim is not trusted: the packets' is counted.
    private const int MostSamples = 64 << 20;

    private const int FramesPerRead = 4096;

    /// <param name="reserve">Counts what the decoder builds and the samples, before either is taken.</param>
    public static SoundClip Read(string name, byte[] file, Action<long> reserve)
    {
        var stream = VorbisStream.Read(file);
        if (stream.SampleCount > MostSamples)
        {
            throw new InvalidDataException("It is too long.");
        }

        reserve(VorbisTables.Bytes(stream));
        reserve(stream.SampleCount * sizeof(short));
        var pcm = new byte[stream.SampleCount * sizeof(short)];
        var count = Decode(file, stream, pcm);
        return new SoundClip(name, pcm, 0, count, stream.Channels, stream.SampleRate);
    }

    /// <summary>The samples, into a store that holds all that the packets can decode to; the number written.</summary>
    private static int Decode(byte[] file, VorbisStream stream, byte[] pcm)
    {
        using var reader = FromDecoder(() => new VorbisReader(new MemoryStream(file)));
        var block = new float[FramesPerRead * stream.Channels];
        var (written, room) = (0, pcm.Length / sizeof(short));
        while (FromDecoder(() => reader.ReadSamples(block, 0, block.Length)) is > 0 and var count)
        {
            if (count > room - written)
            {
                throw new InvalidDataException("It decodes to more than its packets hold.");
            }

            SoundClip.WritePcm(block.AsSpan(0, count), pcm.AsSpan(written * sizeof(short)));
            written += count;
        }

        return written;
    }

    /// <summary>
    /// What the decoder answers. It reports damage through whatever exception it runs into, its own kind for damage
    /// included, in words meant for its own makers.
    /// </summary>
    private static T FromDecoder<T>(Func<T> call)
    {
        try
        {
            return call();
        }
        catch (Exception)
        {
            throw new InvalidDataException("Its sound data is damaged.");
        }
    }
}
