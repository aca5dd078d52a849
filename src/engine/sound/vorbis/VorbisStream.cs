namespace Jadepath.Engine;

/// <summary>
/// An Ogg Vorbis file read through once, without decoding, to learn what decoding it will take: its headers checked,
/// and from each packet's first byte, which names its block, the frames that the whole stream decodes to and the work
/// of decoding them. Positions that the pages claim must keep to those frames, so the length is known, and bounded by
/// the file, before a sample is decoded.
/// </summary>
internal sealed class VorbisStream
{
    private const int HeaderPackets = 3;
    private const int AudioMark = 1;
    private const int NeighbourMarks = 2;

    private VorbisIdentity identity;
    private VorbisSetup? setup;
    private int modeBits;
    private int previousBlock;
    private long frames;

    /// <summary>The frames made through the packets of the page whose position came last.</summary>
    private long framesBeforePage;

    private long? offset;
    private long lastPosition;

    private VorbisStream(byte[] file)
    {
        OggPages.Walk(file, Take);
        if (setup is null)
        {
            throw new InvalidDataException("Its Vorbis headers are missing or out of order.");
        }
    }

    public int Channels => identity.Channels;

    public int SampleRate => identity.SampleRate;

    /// <summary>
    /// The frames that the stream holds: what its packets make, less what its last page cuts from the end, as a
    /// stream whose length is not a whole number of blocks says.
    /// </summary>
    public long FrameCount => offset is null ? frames : Math.Min(frames, lastPosition - offset.Value);

    /// <summary>The frames that its packets make, before the end is cut.</summary>
    public long PacketFrames => frames;

    /// <summary>The samples, of all channels together, that the stream holds.</summary>
    public long SampleCount => FrameCount * identity.Channels;

    /// <summary>What decoding its packets takes, in steps of the decoder's inner loops: see <see cref="Work"/>.</summary>
    public double WorkSteps { get; private set; }

    /// <summary>The longest packet that spans pages, which is gathered into one place to be read.</summary>
    public int LongestSpanningPacket { get; private set; }

    public VorbisSetup Setup => setup!;

    public VorbisIdentity Identity => identity;

    public static VorbisStream Read(byte[] file) => new(file);

    private void Take(OggPacket packet)
    {
        switch (packet.Index)
        {
            case 0:
                identity = VorbisIdentity.Read(packet);
                break;
            case 1:
                VorbisIdentity.CheckComment(packet);
                break;
            case 2:
                setup = VorbisSetup.Read(identity, packet);
                modeBits = VorbisCodebook.BitLength(setup.Modes.Length - 1);
                break;
            default:
                CountFrames(packet);
                break;
        }

        CheckPosition(packet.Granule, packet.Index >= HeaderPackets);
    }

    /// <summary>
    /// Each block after the first adds the quarters of it and of the block before that overlap. A packet of one byte
    /// that ends before it says a long block's neighbours is no block: the decoder passes over it, as the format's own
    /// decoder does.
    /// </summary>
    private void CountFrames(OggPacket packet)
    {
        var mode = packet.First >> 1 & (1 << modeBits) - 1;
        if (packet.Length == 0 || (packet.First & AudioMark) != 0 || mode >= setup!.Modes.Length)
        {
            throw new InvalidDataException("A packet of its sound is damaged.");
        }

        if (setup.Modes[mode].Long && packet.Length * 8 < 1 + modeBits + NeighbourMarks)
        {
            return;
        }

        var block = setup.Modes[mode].Long ? identity.LongBlock : identity.ShortBlock;
        frames += previousBlock == 0 ? 0 : previousBlock / 4 + block / 4;
        previousBlock = block;
        WorkSteps += Work(setup.Mappings[setup.Modes[mode].Mapping], block);
        if (packet.Runs.Count > 1)
        {
            LongestSpanningPacket = Math.Max(LongestSpanningPacket, packet.Length);
        }
    }

    /// <summary>
    /// The most that a packet of that block can take, whatever its bits say: in each channel, the floor drawn across
    /// half the block, every pass of its residue's widest, the classes read, and the transform and window; and each
    /// coupling step across half the block.
    /// </summary>
    private double Work(VorbisMapping mapping, int block)
    {
        var passes = 0;
        foreach (var residue in mapping.SubmapResidues)
        {
            passes = Math.Max(passes, setup!.Residues[residue].Passes);
        }

        var transform = block * (VorbisCodebook.BitLength(block) + 1.0);
        var perChannel = transform + block / 2.0 * (passes + 2);
        return identity.Channels * perChannel + mapping.Magnitudes.Length * (block / 2.0);
    }

    /// <summary>
    /// A page's position may never go back, nor claim more than the frames of the packets so far, nor less than those
    /// made before the page's own packets. A stream cut from a longer one starts at a position past zero, which its
    /// first page shows by claiming more than its packets make; its last page may claim less, which cuts the end.
    /// </summary>
    private void CheckPosition(long granule, bool ofSound)
    {
        if (granule == -1)
        {
            return;
        }

        if (ofSound && offset is null)
        {
            offset = Math.Max(0, granule - frames);
        }

        var position = granule - (offset ?? 0);
        if (granule < lastPosition || position > frames || position < framesBeforePage)
        {
            throw new InvalidDataException("Its pages claim positions that its packets do not reach.");
        }

        (lastPosition, framesBeforePage) = (granule, frames);
    }
}
