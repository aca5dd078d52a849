namespace Jadepath.Desktop;

/// <summary>
/// Hands memory back to the system once a burst of loading, or of letting go, is over. Decoding leaves more garbage
/// than assets behind, resources that nobody holds go some seconds after their last use, and a steady frame allocates so
/// little that the collector would not come for either in hours.
/// </summary>
internal sealed class MemoryTrimmer(IHeap heap)
{
    private const double LookSeconds = 1;

    /// <summary>Less than this between two looks means that nothing is being loaded or let go of.</summary>
    private const long CalmBytes = 1 << 20;

    /// <summary>
    /// What loading must have allocated, or letting go freed on the device, to be worth the frame or two that a trim
    /// takes. In the world, what comes after the map (music, the bodies of those in sight, the end of the login's
    /// resources) comes in bursts of this order, and what the decoders and the device gave up stays resident until a
    /// trim.
    /// </summary>
    private const long WorthwhileBytes = 8 << 20;

    /// <summary>
    /// While loading, what is allocated between two sweeps. Bundles, pictures and models are read through large arrays,
    /// which only a full collection frees, and a full collection would otherwise wait for the next trim.
    /// </summary>
    private const long SweepBytes = 4 << 20;

    /// <summary>The least time between two trims that follow a single heavy frame.</summary>
    private const double HeavyFrameTrimGap = 1;

    private double nextLook;
    private long allocatedAtLook;
    private long freedAtLook;
    private long loadedBytes;
    private long allocatedAtSweep;
    private long allocatedAtFrame = heap.Allocated;
    private double nextHeavyFrameTrim;

    /// <summary>The collections that it has asked for so far, sweeps and trims alike.</summary>
    public int ForcedCollections { get; private set; }

    /// <param name="now">Seconds on the real clock.</param>
    public void Update(double now)
    {
        if (TrimAfterHeavyFrame(now))
        {
            return;
        }

        Sweep();
        if (now < nextLook)
        {
            return;
        }

        // The pictures that the device frees are the largest part of what goes with an unused resource. They make a
        // trim worth its while, but they go in a moment and are no sign that loading goes on.
        var (allocated, freed) = (heap.Allocated, heap.FreedOnDevice);
        var sinceLook = allocated - allocatedAtLook;
        loadedBytes += freed - freedAtLook;
        (nextLook, allocatedAtLook, freedAtLook) = (now + LookSeconds, allocated, freed);
        if (sinceLook >= CalmBytes)
        {
            loadedBytes += sinceLook;
        }
        else
        {
            // Nothing is loading: what a steady frame allocates is no burst's garbage, and must never add up to a sweep.
            allocatedAtSweep = allocated;
            if (loadedBytes >= WorthwhileBytes)
            {
                Trim();
            }
        }
    }

    /// <summary>
    /// A model that comes into sight in the world is read in one frame, and its file's parsing leaves ten megabytes
    /// and more behind, which the collector keeps for the young generation until the next trim: seconds, while more
    /// of the world loads. Trimmed at once, it costs a frame that is slow already. A burst of such frames, as a map
    /// is loaded, is trimmed at most once a second while it lasts.
    /// </summary>
    private bool TrimAfterHeavyFrame(double now)
    {
        var allocated = heap.Allocated;
        var inFrame = allocated - allocatedAtFrame;
        allocatedAtFrame = allocated;
        if (inFrame < WorthwhileBytes || now < nextHeavyFrameTrim)
        {
            return false;
        }

        nextHeavyFrameTrim = now + HeavyFrameTrimGap;
        Trim();
        return true;
    }

    /// <summary>
    /// Lets a background collection free the large arrays that loading has let go of, so that the arrays read next take
    /// their place, rather than more memory, during a burst. It counts from the last calm look, so that what a steady
    /// world allocates, however long it lasts, never comes here.
    /// </summary>
    private void Sweep()
    {
        var allocated = heap.Allocated;
        if (allocated - allocatedAtSweep < SweepBytes)
        {
            return;
        }

        allocatedAtSweep = allocated;
        ForcedCollections++;
        heap.Sweep();
    }

    /// <summary>
    /// A trim gives back all that was let go of before it, so that what was allocated until then is neither swept nor
    /// trimmed again: counted afresh from here, a heavy frame costs one trim, not a sweep in the next frame and another
    /// trim a second later.
    /// </summary>
    private void Trim()
    {
        ForcedCollections++;
        heap.Trim();
        var allocated = heap.Allocated;
        (allocatedAtSweep, allocatedAtLook, loadedBytes) = (allocated, allocated, 0);
    }
}
