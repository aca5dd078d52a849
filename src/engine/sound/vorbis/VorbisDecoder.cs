using System.Buffers.Binary;

namespace Jadepath.Engine;

/// <summary>Room that a residue needs while it is read: the classes of its partitions, and type 2's one vector.</summary>
internal sealed class VorbisScratch(int channels, int half)
{
    public int[] Classes { get; } = new int[channels * half];

    public int[] Entries { get; } = new int[channels * half];

    public float[] Interleaved { get; } = new float[channels * half];

    public float[][] One { get; } = new float[1][];

    public static bool[] NoneSilent { get; } = [false];
}

/// <summary>
/// Decodes a Vorbis stream's packets of sound, one after another, into frames of interleaved samples: each packet's
/// floors, then its residues, then the coupled channels set apart again, each channel's spectrum scaled by its floor
/// and transformed, windowed and laid over the block before it. A channel whose floor is unused in a block is
/// silent, and needs no transform.
/// </summary>
internal sealed class VorbisDecoder
{
    private readonly VorbisIdentity identity;
    private readonly VorbisSetup setup;
    private readonly int modeBits;
    private readonly VorbisTransform shortTransform;
    private readonly VorbisTransform longTransform;
    private readonly float[] shortSlope;
    private readonly float[] longSlope;
    private readonly float[][] spectra;
    private readonly float[][] overlaps;
    private readonly int[][] heights;
    private readonly bool[] used;
    private readonly bool[] silent;
    private readonly VorbisScratch scratch;

    /// <summary>For each mapping and submap, its channels' vectors and marks of silence, for its residue.</summary>
    private readonly (int[] Channels, float[][] Vectors, bool[] Silent)[][] submaps;

    private readonly float[][] blocks;
    private int previousBlock;
    private int block;

    public VorbisDecoder(VorbisIdentity identity, VorbisSetup setup)
    {
        (this.identity, this.setup) = (identity, setup);
        var (channels, longBlock) = (identity.Channels, identity.LongBlock);
        modeBits = VorbisCodebook.BitLength(setup.Modes.Length - 1);
        shortTransform = new VorbisTransform(identity.ShortBlock);
        longTransform = identity.LongBlock == identity.ShortBlock ? shortTransform : new VorbisTransform(longBlock);
        (shortSlope, longSlope) = (Slope(identity.ShortBlock / 2), Slope(longBlock / 2));
        (spectra, overlaps, blocks) = (new float[channels][], new float[channels][], new float[channels][]);
        heights = new int[channels][];
        for (var channel = 0; channel < channels; channel++)
        {
            (spectra[channel], overlaps[channel]) = (new float[longBlock / 2], new float[longBlock / 2]);
            (blocks[channel], heights[channel]) = (new float[longBlock], new int[VorbisFloor.MostValues]);
        }

        (used, silent) = (new bool[channels], new bool[channels]);
        scratch = new VorbisScratch(channels, longBlock / 2);
        submaps = [.. setup.Mappings.Select(SubmapsOf)];
    }

    /// <summary>
    /// What a decoder takes beyond its books, for a stream of that many channels and blocks: each channel's spectrum,
    /// overlap and heights, the samples of a block, a residue's room, the transforms and the windows' slopes.
    /// </summary>
    public static long Bytes(VorbisIdentity identity)
    {
        var (channels, longBlock) = ((long)identity.Channels, identity.LongBlock);
        var perChannel = 2 * longBlock * sizeof(float) + VorbisFloor.MostValues * sizeof(int) + 8 * IntPtr.Size;
        var residue = channels * longBlock / 2 * (2 * sizeof(int) + sizeof(float));
        var transforms = (VorbisTransform.Floats(longBlock) + VorbisTransform.Floats(identity.ShortBlock)) * 4;
        return channels * perChannel + residue + transforms + longBlock * sizeof(float);
    }

    /// <summary>
    /// Decodes one packet; the number of frames that it completes, laid over the block before, which
    /// <see cref="WriteFrames"/> then hands over: none for the first packet, whose block only begins the overlap, nor
    /// for one too short to say its block.
    /// </summary>
    public int Decode(VorbisPacketBits bits)
    {
        bits.Read(1);
        var modeNumber = bits.Read(modeBits);

        // The marks of the neighbours' lengths, in a long block, say what the blocks on either side are: the blocks
        // themselves say it too, and they are what the overlap is shaped by. A packet that ends before them is
        // passed over, as if it were not there.
        if (modeNumber < 0 || (setup.Modes[modeNumber].Long && bits.Read(2) < 0))
        {
            return 0;
        }

        var mode = setup.Modes[modeNumber];
        var mapping = setup.Mappings[mode.Mapping];
        (previousBlock, block) = (block, mode.Long ? identity.LongBlock : identity.ShortBlock);
        if (previousBlock > 0)
        {
            KeepSecondHalf();
        }

        var half = block / 2;
        var channels = identity.Channels;
        for (var channel = 0; channel < channels; channel++)
        {
            var floor = setup.Floors[mapping.SubmapFloors[mapping.Mux[channel]]];
            used[channel] = floor.Read(bits, setup.Books, heights[channel]);
            silent[channel] = !used[channel];
            spectra[channel].AsSpan(0, half).Clear();
        }

        // A channel that a coupling step reaches has its residue read, and reaches on through the steps after: a
        // chain of steps carries a drawn floor along it.
        for (var step = 0; step < mapping.Magnitudes.Length; step++)
        {
            var (magnitude, angle) = (mapping.Magnitudes[step], mapping.Angles[step]);
            if (!silent[magnitude] || !silent[angle])
            {
                (silent[magnitude], silent[angle]) = (false, false);
            }
        }

        var ofMapping = submaps[mode.Mapping];
        for (var submap = 0; submap < ofMapping.Length; submap++)
        {
            var (members, vectors, quiet) = ofMapping[submap];
            for (var i = 0; i < members.Length; i++)
            {
                quiet[i] = silent[members[i]];
            }

            setup.Residues[mapping.SubmapResidues[submap]].Read(bits, setup.Books, vectors, quiet, half, scratch);
        }

        for (var step = mapping.Magnitudes.Length - 1; step >= 0; step--)
        {
            Uncouple(spectra[mapping.Magnitudes[step]], spectra[mapping.Angles[step]], half);
        }

        for (var channel = 0; channel < channels; channel++)
        {
            Transform(channel, mapping);
        }

        return previousBlock == 0 ? 0 : previousBlock / 4 + block / 4;
    }

    /// <summary>
    /// The first frames that the last packet completes, interleaved into 16-bit samples: each frame the previous
    /// block's second half and this block's first, laid over each other where they meet.
    /// </summary>
    public void WriteFrames(int count, Span<byte> pcm)
    {
        var channels = identity.Channels;
        var previousHalf = previousBlock / 2;
        var shift = block / 4 - previousBlock / 4;
        for (var channel = 0; channel < channels; channel++)
        {
            var (before, now, live) = (overlaps[channel], blocks[channel], used[channel]);
            for (var frame = 0; frame < count; frame++)
            {
                var inBlock = shift + frame;
                var sample = frame < previousHalf ? before[frame] : 0f;
                sample += live && inBlock >= 0 && inBlock < block / 2 ? now[inBlock] : 0f;
                var at = (frame * channels + channel) * sizeof(short);
                BinaryPrimitives.WriteInt16LittleEndian(pcm[at..], SoundClip.ToShort(sample));
            }
        }
    }

    private void Transform(int channel, VorbisMapping mapping)
    {
        if (!used[channel])
        {
            return;
        }

        var spectrum = spectra[channel].AsSpan(0, block / 2);
        setup.Floors[mapping.SubmapFloors[mapping.Mux[channel]]].Apply(heights[channel], spectrum);
        var output = blocks[channel].AsSpan(0, block);
        (block == identity.LongBlock ? longTransform : shortTransform).Inverse(spectrum, output);
        if (previousBlock > 0)
        {
            var slope = Slope(previousBlock, block);
            var start = block / 4 - slope.Length / 2;
            output[..start].Clear();
            for (var i = 0; i < slope.Length; i++)
            {
                output[start + i] *= slope[i];
            }
        }
    }

    /// <summary>The slope where two blocks meet: the shorter block's, so that both halves fit within it.</summary>
    private float[] Slope(int first, int second) =>
        Math.Min(first, second) == identity.ShortBlock ? shortSlope : longSlope;

    /// <summary>
    /// Keeps the last block's second half, to lay the next block over, shaped now that the next block's length is
    /// known: it falls along the slope where they meet, and is zero after it.
    /// </summary>
    private void KeepSecondHalf()
    {
        var half = previousBlock / 2;
        var slope = Slope(previousBlock, block);
        var start = previousBlock / 4 - slope.Length / 2;
        for (var channel = 0; channel < identity.Channels; channel++)
        {
            var kept = overlaps[channel].AsSpan(0, half);
            if (!used[channel])
            {
                kept.Clear();
                continue;
            }

            blocks[channel].AsSpan(half, half).CopyTo(kept);
            for (var i = 0; i < slope.Length; i++)
            {
                kept[start + i] *= slope[slope.Length - 1 - i];
            }

            kept[(start + slope.Length)..].Clear();
        }
    }

    /// <summary>Sets a coupled pair apart again: the magnitude and the angle back to the two channels they stand for.</summary>
    private static void Uncouple(float[] magnitudes, float[] angles, int half)
    {
        for (var i = 0; i < half; i++)
        {
            var (m, a) = (magnitudes[i], angles[i]);
            (magnitudes[i], angles[i]) =
                m > 0 ? (a > 0 ? (m, m - a) : (m + a, m))
                : a > 0 ? (m, m + a)
                : (m - a, m);
        }
    }

    /// <summary>The rising end of a window over that many samples.</summary>
    private static float[] Slope(int length)
    {
        var slope = new float[length];
        for (var i = 0; i < length; i++)
        {
            var inner = Math.Sin((i + 0.5) / length * Math.PI / 2);
            slope[i] = (float)Math.Sin(Math.PI / 2 * inner * inner);
        }

        return slope;
    }

    private (int[] Channels, float[][] Vectors, bool[] Silent)[] SubmapsOf(VorbisMapping mapping)
    {
        var all = new (int[], float[][], bool[])[mapping.SubmapFloors.Length];
        for (var submap = 0; submap < all.Length; submap++)
        {
            int[] members =
            [
                .. Enumerable.Range(0, identity.Channels).Where(channel => mapping.Mux[channel] == submap),
            ];
            all[submap] = (members, [.. members.Select(channel => spectra[channel])], new bool[members.Length]);
        }

        return all;
    }
}
