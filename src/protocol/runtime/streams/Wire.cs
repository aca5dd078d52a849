namespace Jadepath.Protocol;

/// <summary>The numbers of the wire format that the reader and the writer share.</summary>
internal static class Wire
{
    public const int TypeBits = 3;
    public const int TypeMask = (1 << TypeBits) - 1;

    public const int VarintGroupBits = 7;
    public const int VarintContinues = 1 << VarintGroupBits;
    public const int VarintGroupMask = VarintContinues - 1;
    public const int LongestVarint = 10;
}
