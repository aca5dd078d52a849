using System.Numerics;

namespace Jadepath.Protocol;

/// <summary>Where the writers get their buffers. Like the other pools it keeps nothing.</summary>
public sealed class BlockPool
{
    private const int LargestBlock = 1 << 30;

    public byte[] pop(int length) => new byte[length];

    public void push(byte[] block) { }

    /// <summary>The smallest power of two that holds the length.</summary>
    public int len_to_block(int length) =>
        (int)BitOperations.RoundUpToPowerOf2((uint)Math.Clamp(length, 1, LargestBlock));
}
