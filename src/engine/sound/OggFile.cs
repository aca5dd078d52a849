using System.Runtime.InteropServices;
using NVorbis;

namespace Jadepath.Engine;

/// <summary>Decodes Ogg Vorbis files into 16-bit samples.</summary>
internal static class OggFile
{
    // About twelve minutes of stereo music. The length that the file claims is not trusted.
    private const int MostSamples = 64 << 20;

    /// <param name="reserve">Counts each block's samples before they are kept.</param>
    public static SoundClip Read(string name, byte[] file, Action<long> reserve)
    {
        using var reader = new VorbisReader(new MemoryStream(file));
        var samples = new List<short>();
        var block = new float[4096 * reader.Channels];
        while (reader.ReadSamples(block, 0, block.Length) is > 0 and var count)
        {
            if (samples.Count + count > MostSamples)
            {
                throw new InvalidDataException("It is too long.");
            }

            reserve((long)count * sizeof(short));

            foreach (var sample in block.AsSpan(0, count))
            {
                samples.Add(SoundClip.ToShort(sample));
            }
        }

        var pcm = SoundClip.ToPcm(CollectionsMarshal.AsSpan(samples));
        return new SoundClip(name, pcm, 0, samples.Count, reader.Channels, reader.SampleRate);
    }
}
