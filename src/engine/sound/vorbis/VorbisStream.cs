namespace Jadepath.Engine;

/// <summary>
/// An Ogg Vorbis file read through once, without decoding, to learn what decoding it will take: its headers checked,
/// and from each packet's first byte, which names its block, the frames that the whole stream decodes to. Positions
/// that the pages claim must keep to those frames, so the length is known, and bounded by the file, before a sample
/// is decoded.
/// </summary>
internal sealed class VorbisStream
{
    private const int HeaderPackets = 3;
    private const int AudioMark = 1;

    private VorbisIdentity identity;
    private VorbisSetup? setup;
    private int modeBits;
    private int previousBlock;
    private long frames;
    private long lastPosition;

    private VorbisStream(byte[] file)
    {
        OggPages.Walk(file, HeaderPackets, Take);
        if (setup is null)
        {
            throw new InvalidDataException("Its Vorbis headers are missing or out of order.");
        }
    }

    public int Channels => identity.Channels;

    public int SampleRate => identity.SampleRate;

    /// <summary>
    /// The most samples, of all channels together, that its packets decode to. Where no page marks the stream's end,
    /// the decoder hands over the last block's second half too.
    /// </summary>
    public long SampleCount => (frames + previousBlock / 2) * identity.Channels;

    public VorbisSetup Setup => setup!;

    public VorbisIdentity Identity => identity;

    public static VorbisStream Read(byte[] file) => new(file);

    private void Take(OggPacket packet)
    {
        switch (packet.Index)
        {
            case 0:
                identity = VorbisIdentity.Read(packet.Bytes);
                break;
            case 1:
                VorbisIdentity.CheckComment(packet.Bytes);
                break;
            case 2:
                setup = VorbisSetup.Read(identity, packet.Bytes);
                modeBits = VorbisCodebook.BitLength(setup.LongModes.Length - 1);
                break;
            default:
                CountFrames(packet);
                break;
        }

        CheckPosition(packet.Granule);
    }

    /// <summary>Each block after the first adds the quarters of it and of the block before that overlap.</summary>
    private void CountFrames(OggPacket packet)
    {
        var mode = packet.First >> 1 & (1 << modeBits) - 1;
        if (packet.Length == 0 || (packet.First & AudioMark) != 0 || mode >= setup!.LongModes.Length)
        {
            throw new InvalidDataException("A packet of its sound is damaged.");
        }

        var block = setup.LongModes[mode] ? identity.LongBlock : identity.ShortBlock;
        frames += previousBlock == 0 ? 0 : previousBlock / 4 + block / 4;
        previousBlock = block;
    }

    /// <summary>A page's position may go no further than the frames of the packets so far, nor ever back.</summary>
    private void CheckPosition(long granule)
    {
        if (granule == -1)
        {
            return;
        }

        if (granule < lastPosition || granule > frames)
        {
            throw new InvalidDataException("Its pages claim positions that its packets do not reach.");
        }

        lastPosition = granule;
    }
}
