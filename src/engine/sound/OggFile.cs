namespace Jadepath.Engine;

/// <summary>
/// Decodes Ogg Vorbis files into 16-bit samples. The file is read through first, its headers checked and its length
/// and the work of decoding it learnt from its packets; then what the decoder will build and the samples are counted,
/// and only then decoded, into a store of exactly that length.
/// </summary>
internal static class OggFile
{
    // About twelve minutes of stereo music. The length that the pages claim is not trusted: the packets' is counted.
    private const int MostSamples = 64 << 20;

    /// <summary>
    /// The most work a sound may take, in the decoder's steps: that of the longest sound, of the longest blocks and
    /// every pass of its residues, with a coupling step for each pair of channels, which takes a second or two. Steps
    /// that few bytes can claim, of many couplings or channels, cost no more than a sound of that length would.
    /// </summary>
    private const double MostWork = MostSamples * 40.0;

    /// <param name="reserve">Counts what the decoder builds and the samples, before either is taken.</param>
    public static SoundClip Read(string name, byte[] file, Action<long> reserve)
    {
        var stream = VorbisStream.Read(file);
        if (stream.SampleCount > MostSamples)
        {
            throw new InvalidDataException("It is too long.");
        }

        if (stream.WorkSteps > MostWork)
        {
            throw new InvalidDataException("It would take longer to decode than any sound of its length.");
        }

        reserve(VorbisTables.Bytes(stream));
        reserve(stream.SampleCount * sizeof(short));
        var pcm = new byte[stream.SampleCount * sizeof(short)];
        Decode(file, stream, pcm);
        return new SoundClip(name, pcm, 0, pcm.Length / sizeof(short), stream.Channels, stream.SampleRate);
    }

    /// <summary>
    /// The samples, into a store that holds all that the stream keeps of what its packets make. The pages are walked
    /// again, and are the same pages: what the decoder makes past what was counted is refused.
    /// </summary>
    internal static void Decode(byte[] file, VorbisStream stream, byte[] pcm)
    {
        var frameBytes = stream.Channels * sizeof(short);
        var (room, made, written) = (pcm.Length / frameBytes, 0L, 0);
        var scratch = new byte[stream.LongestSpanningPacket];
        var bits = new VorbisPacketBits();
        VorbisDecoder? decoder = null;
        OggPages.Walk(
            file,
            packet =>
            {
                if (packet.Index == 2)
                {
                    decoder = new VorbisDecoder(stream.Identity, VorbisSetup.Build(stream.Identity, packet));
                }

                if (packet.Index < 3)
                {
                    return;
                }

                var (bytes, at) = packet.Gather(scratch);
                bits.Open(bytes, at, packet.Length);
                var frames = decoder!.Decode(bits);
                made += frames;
                if (made > stream.PacketFrames)
                {
                    throw new InvalidDataException("It decodes to more than its packets hold.");
                }

                var kept = Math.Min(frames, room - written);
                decoder.WriteFrames(kept, pcm.AsSpan(written * frameBytes));
                written += kept;
            }
        );
    }
}
