namespace Jadepath.Engine;

/// <summary>
/// What one bundle, pack, download or resource that keeps a download's bytes holds of the <see cref="MemoryBudget"/>. It reserves before it takes
/// memory, and gives everything back at once when its holder is done, so that no path out can forget a part.
/// </summary>
public sealed class MemoryShare : IDisposable
{
    private readonly MemoryBudget budget;
    private readonly string holder;
    private long held;

    internal MemoryShare(MemoryBudget budget, string holder) => (this.budget, this.holder) = (budget, holder);

    public long HeldBytes => Interlocked.Read(ref held);

    /// <summary>Counts bytes about to be taken; throws, counting nothing, when the budget has no room for them.</summary>
    public void Reserve(long bytes)
    {
        if (bytes < 0 || !budget.TryReserve(bytes))
        {
            throw new InvalidDataException(
                $"{holder} cannot take {bytes} bytes more: all loads together may hold {budget.LimitBytes}."
            );
        }

        Interlocked.Add(ref held, bytes);
    }

    /// <summary>Gives back part of what was reserved, as memory that is no longer held.</summary>
    public void GiveBack(long bytes)
    {
        var given = Math.Clamp(bytes, 0, HeldBytes);
        Interlocked.Add(ref held, -given);
        budget.GiveBack(given);
    }

    /// <summary>
    /// Hands everything reserved over to a new holder, which keeps what was taken after this one is done: a resource
    /// that keeps a download's bytes.
    /// </summary>
    public MemoryShare Pass(string newHolder)
    {
        var taken = new MemoryShare(budget, newHolder);
        taken.held = Interlocked.Exchange(ref held, 0);
        return taken;
    }

    public void Dispose() => budget.GiveBack(Interlocked.Exchange(ref held, 0));
}
