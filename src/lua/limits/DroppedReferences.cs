namespace Jadepath.Lua;

/// <summary>
/// Gives back what Lua holds only for references that managed code has dropped. Such a reference lets go of its Lua
/// value once the runtime has collected it, and the runtime collects by the measure of its own heap, which knows
/// nothing of Lua's: a callback made of a Lua function, used once and dropped, costs the runtime a few bytes and holds
/// whatever the function captured, a megabyte of Lua's perhaps, until then. So after each whole cycle that the ceiling
/// runs, above half of it, and in each full collection that the host runs past half the ceiling, to recover from a
/// refusal or when asked, the host runs a full collection of the runtime's and releases at once the slots whose
/// holders it found unreachable; Lua's next cycle frees what they held. Nothing waits for a finalizer, so one that
/// never returns delays nothing here.
/// <para>
/// The runtime's collection walks all that the process holds, a stall of its own, so it comes only where Lua has just
/// walked, or is about to walk, all that it holds past half its ceiling, and only when managed code may have dropped
/// something since the last: more slots are held than after it, or Lua has let go of a managed object other than a
/// byte buffer, which may have held slots. A holder that managed code lets go of with neither, such as a timer that
/// fired once, waits for the next change or for the runtime's own collection.
/// </para>
/// </summary>
internal sealed class DroppedReferences(MemoryCap memory, ReferenceStore references, ObjectStore objects)
{
    private int heldAfterLast = -1;
    private long releasedAtLast = -1;

    /// <summary>As an outermost call ends, and at the look that a whole cycle near the ceiling asks for as it ends.</summary>
    /// <returns>Whether a whole cycle had ended.</returns>
    public bool ReleaseAfterWholeCycle()
    {
        if (!memory.TakeWholeCycle())
        {
            return false;
        }

        if (MayHaveDropped)
        {
            Release();
        }

        return true;
    }

    /// <summary>
    /// Between the two full collections of Lua's that the host runs, to recover from a refusal or when asked: where the
    /// first left the state past half its ceiling, the second frees what the released slots held.
    /// </summary>
    public void ReleaseIfPastHalf()
    {
        if (memory.IsPastHalf && MayHaveDropped)
        {
            Release();
        }
    }

    private bool MayHaveDropped => references.Count > heldAfterLast || objects.Released > releasedAtLast;

    private void Release()
    {
        GC.Collect();
        references.ReleaseDropped();
        heldAfterLast = references.Count;
        releasedAtLast = objects.Released;
    }
}
