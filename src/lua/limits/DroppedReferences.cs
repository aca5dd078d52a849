namespace Jadepath.Lua;

/// <summary>
/// Gives back what Lua holds only for references that managed code has dropped. Such a reference lets go of its Lua
/// value once the runtime has collected it, and the runtime collects by the measure of its own heap, which knows
/// nothing of Lua's: a callback made of a Lua function, used once and dropped, costs the runtime a few bytes and holds
/// whatever the function captured, a megabyte of Lua's perhaps, until then. So after each whole cycle that the ceiling
/// runs, above half of it, and where the ceiling would refuse, if more slots are held than after the last time, the host
/// runs a full collection of the runtime's and releases at once the slots whose holders it found unreachable; Lua's
/// next cycle frees what they held. Nothing waits for a finalizer, so one that never returns delays nothing here.
/// <para>
/// The runtime's collection walks all that the process holds, a stall of its own, so it comes at most once for each
/// whole cycle of Lua's near the ceiling, and once for each recovery from a refusal, which walk all that Lua holds. One
/// that found nothing dropped says that the state holds what it holds: the next waits for twice as many slots more,
/// up to a limit.
/// </para>
/// </summary>
internal sealed class DroppedReferences(MemoryCap memory, ReferenceStore references)
{
    // However often none was found, a collection may come again once this many slots more are held.
    private const int MostSlotsBetween = 16;

    private int slotsBetween = 1;
    private int heldToLook = 1;

    /// <summary>As an outermost call ends: after a whole cycle near the ceiling, what is left may be held for nothing.</summary>
    public void ReleaseAfterWholeCycle()
    {
        if (memory.TakeWholeCycle() && IsDue)
        {
            Release();
        }
    }

    /// <summary>
    /// In a recovery, after Lua's own collection, where the state is still past its ceiling. True when slots were
    /// sought, and Lua should collect again to free what they held.
    /// </summary>
    public bool ReleaseIfOverCeiling()
    {
        if (!memory.IsOverCeiling || !IsDue)
        {
            return false;
        }

        Release();
        return true;
    }

    private bool IsDue => references.Count >= heldToLook;

    private void Release()
    {
        GC.Collect();
        var released = references.ReleaseDropped();
        slotsBetween = released > 0 ? 1 : Math.Min(slotsBetween * 2, MostSlotsBetween);
        heldToLook = references.Count + slotsBetween;
    }
}
