namespace Jadepath.Engine;

/// <summary>
/// What all open bundles, packs, downloads and the resources that keep their bytes may hold together. Each of them has a cap of its own, and
/// several at their caps would together take far more than the device has; this bounds them all at once.
/// </summary>
/// <remarks>Downloads reserve from their own threads, so every change is atomic.</remarks>
public sealed class MemoryBudget
{
    /// <summary>
    /// Two gigabytes: the sample's whole content is under a hundred megabytes on the CDN, and the game in its world
    /// holds some three hundred in all, so this is many times all of it open at once, while a device of eight gigabytes
    /// keeps three quarters for everything else.
    /// </summary>
    public const long DefaultLimitBytes = 2L << 30;

    private long held;

    /// <summary>The budget of the whole process. Whoever starts the engine sets its limit from its own settings.</summary>
    public static MemoryBudget Shared { get; } = new();

    public long LimitBytes { get; set; } = DefaultLimitBytes;

    /// <summary>What is reserved now, by everyone together.</summary>
    public long HeldBytes => Interlocked.Read(ref held);

    /// <summary>A holder's account, to reserve from and give back to as one.</summary>
    public MemoryShare Open(string holder) => new(this, holder);

    /// <summary>Counts bytes that are about to be taken; false, counting nothing, when they would pass the limit.</summary>
    internal bool TryReserve(long bytes)
    {
        for (var before = Interlocked.Read(ref held); ; before = Interlocked.Read(ref held))
        {
            if (bytes > LimitBytes - before)
            {
                return false;
            }

            if (Interlocked.CompareExchange(ref held, before + bytes, before) == before)
            {
                return true;
            }
        }
    }

    internal void GiveBack(long bytes) => Interlocked.Add(ref held, -bytes);
}
