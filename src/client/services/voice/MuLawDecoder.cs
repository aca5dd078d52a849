namespace Jadepath.Client;

/// <summary>The reverse of <see cref="MuLawEncoder"/>: a code stands for the middle of its step.</summary>
public static class MuLawDecoder
{
    private static readonly short[] table = [.. Enumerable.Range(0, 1 << 8).Select(code => compute(~code))];

    public static short Decode(byte code) => table[code];

    private static short compute(int bits)
    {
        var segment = (bits >> 4) & 0x07;
        var magnitude = ((((bits & 0x0F) << 3) + MuLawEncoder.BIAS) << segment) - MuLawEncoder.BIAS;
        return (short)((bits & 0x80) == 0 ? magnitude : -magnitude);
    }
}
