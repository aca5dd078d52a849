namespace Jadepath.Client;

/// <summary>A code is the complement of a sign bit, three bits of segment and four bits within the segment.</summary>
public static class MuLawEncoder
{
    public const int BIAS = 0x84;
    public const int MAX = 32635;

    private static readonly byte[] table = [.. Enumerable.Range(0, 1 << 16).Select(bits => compute((short)bits))];

    public static byte Encode(short sample) => table[(ushort)sample];

    private static byte compute(int sample)
    {
        var sign = sample < 0 ? 0x80 : 0;
        var magnitude = Math.Min(Math.Abs(sample), MAX) + BIAS;
        var segment = BitOperations.Log2((uint)magnitude) - 7;
        return (byte)~(sign | segment << 4 | (magnitude >> (segment + 3)) & 0x0F);
    }
}
