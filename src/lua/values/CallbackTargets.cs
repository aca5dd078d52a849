namespace Jadepath.Lua;

/// <summary>
/// The targets of a state's callbacks, by the function and the table that they call. A target is known only weakly:
/// once no callback reaches it, it goes with the runtime's collection, and its references with it.
/// </summary>
internal sealed class CallbackTargets
{
    private readonly Dictionary<(nint, nint), WeakReference<CallbackTarget>> targets = [];
    private int sweepAt = 64;

    public bool TryGetValue((nint, nint) key, out WeakReference<CallbackTarget> target) =>
        targets.TryGetValue(key, out target!);

    public void Remember((nint, nint) key, CallbackTarget target)
    {
        if (targets.Count >= sweepAt)
        {
            foreach (var (known, weak) in targets)
            {
                if (!weak.TryGetTarget(out _))
                {
                    targets.Remove(known);
                }
            }

            sweepAt = Math.Max(64, targets.Count * 2);
        }

        targets[key] = new WeakReference<CallbackTarget>(target);
    }

    /// <summary>Forgets a target whose claims have all been given up, unless another has taken its place.</summary>
    public void Forget(CallbackTarget target)
    {
        if (targets.TryGetValue(target.Key, out var weak) && weak.TryGetTarget(out var known) && known == target)
        {
            targets.Remove(target.Key);
        }
    }
}
