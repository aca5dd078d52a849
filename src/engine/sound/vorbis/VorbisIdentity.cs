namespace Jadepath.Engine;

/// <summary>What a Vorbis stream's first header says: its channels, rate and the two lengths of its blocks.</summary>
internal readonly record struct VorbisIdentity(int Channels, int SampleRate, int ShortBlock, int LongBlock)
{
    public const int Identification = 1;
    public const int Comment = 3;
    public const int Setup = 5;

    /// <summary>The header's type and its word, "vorbis".</summary>
    private const int PreambleBytes = 7;

    private const int SmallestBlockExponent = 6;
    private const int LargestBlockExponent = 13;

    public static VorbisIdentity Read(OggPacket packet)
    {
        var bits = Open(packet, Identification);
        var (version, channels, rate) = (bits.Read(32), bits.ReadInt(8), bits.Read(32));
        bits.Skip(3 * 32);
        var (shortExponent, longExponent) = (bits.ReadInt(4), bits.ReadInt(4));
        if (version != 0)
        {
            throw new InvalidDataException($"Its header claims version {version} of Vorbis, which has only version 0.");
        }

        if (!bits.Flag())
        {
            throw new InvalidDataException("Its first header lacks the framing bit that ends it.");
        }

        if (channels == 0 || rate is 0 or > int.MaxValue)
        {
            throw new InvalidDataException($"Its header claims {channels} channels and {rate} samples a second.");
        }

        if (
            shortExponent is < SmallestBlockExponent or > LargestBlockExponent
            || longExponent is < SmallestBlockExponent or > LargestBlockExponent
            || shortExponent > longExponent
        )
        {
            throw new InvalidDataException("Its header claims blocks of lengths that Vorbis does not have.");
        }

        return new VorbisIdentity(channels, (int)rate, 1 << shortExponent, 1 << longExponent);
    }

    /// <summary>Checks that the lengths which the comment header claims lie within it; what they say is not read.</summary>
    public static void CheckComment(OggPacket packet)
    {
        var bits = Open(packet, Comment);
        bits.Skip(bits.Read(32) * 8L);
        var count = bits.Read(32);
        bits.Need(count * 32L);
        for (var i = 0u; i < count; i++)
        {
            bits.Skip(bits.Read(32) * 8L);
        }
    }

    /// <summary>A reader past the header's type and word, once they are found to be those expected.</summary>
    public static VorbisBits Open(OggPacket packet, int type)
    {
        var bits = new VorbisBits(packet);
        var preamble = packet.Length >= PreambleBytes && bits.Read(8) == type;
        foreach (var letter in "vorbis"u8)
        {
            preamble = preamble && bits.Read(8) == letter;
        }

        if (!preamble)
        {
            throw new InvalidDataException("Its Vorbis headers are missing or out of order.");
        }

        return bits;
    }
}
