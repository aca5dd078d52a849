namespace Jadepath.Engine;

/// <summary>
/// Reads a Vorbis header packet's fields, each from its lowest bit up, where the packet's bytes lie in the file. A
/// field that runs past the packet's end is damage: a header is never cut short on purpose.
/// </summary>
internal sealed class VorbisBits
{
    private readonly byte[] file;
    private readonly (int At, int Length)[] runs;
    private readonly long length;
    private long at;
    private int run;
    private long runStart;

    public VorbisBits(OggPacket packet)
    {
        (file, runs, length) = (packet.File, [.. packet.Runs], packet.Length);
    }

    public long BitsLeft => length * 8 - at;

    /// <summary>A field of up to 32 bits.</summary>
    public uint Read(int count)
    {
        Need(count);
        var (value, done) = (0UL, 0);
        while (done < count)
        {
            var offset = (int)(at & 7);
            var taken = Math.Min(8 - offset, count - done);
            value |= (ulong)((ByteAt(at >> 3) >> offset) & ((1 << taken) - 1)) << done;
            (done, at) = (done + taken, at + taken);
        }

        return (uint)value;
    }

    public int ReadInt(int count) => (int)Read(count);

    public bool Flag() => Read(1) == 1;

    /// <summary>Throws unless that many bits are left: for a list whose length a field claims, before it is read.</summary>
    public void Need(long bits)
    {
        if (bits > BitsLeft)
        {
            throw new InvalidDataException("Its Vorbis headers claim more than their bytes hold.");
        }
    }

    public void Skip(long bits)
    {
        Need(bits);
        at += bits;
    }

    /// <summary>The packet's byte at that place: reading only goes forward, so the run that holds it is near.</summary>
    private byte ByteAt(long place)
    {
        while (place >= runStart + runs[run].Length)
        {
            runStart += runs[run++].Length;
        }

        return file[runs[run].At + (int)(place - runStart)];
    }
}
