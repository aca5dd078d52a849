using System.Runtime.InteropServices;

namespace Jadepath.Desktop;

/// <summary>
/// Hands memory back to the system once a burst of loading is over. Decoding leaves more garbage than assets behind, and
/// a steady frame allocates so little that the collector would not come for it in hours.
/// </summary>
internal sealed class MemoryTrimmer
{
    private const double LookSeconds = 1;

    /// <summary>Less than this between two looks means that nothing is being loaded.</summary>
    private const long CalmBytes = 1 << 20;

    /// <summary>
    /// What loading must have allocated to be worth the frame or two that a trim takes. In the world, what comes after
    /// the map (music, the bodies of those in sight) arrives in bursts of this order, and the pages that the loading
    /// screen and the decoders gave up are still resident until a trim.
    /// </summary>
    private const long WorthwhileBytes = 8 << 20;

    private double nextLook;
    private long allocatedAtLook;
    private long loadedBytes;

    /// <param name="now">Seconds on the real clock.</param>
    public void Update(double now)
    {
        if (now < nextLook)
        {
            return;
        }

        var allocated = GC.GetTotalAllocatedBytes();
        var sinceLook = allocated - allocatedAtLook;
        (nextLook, allocatedAtLook) = (now + LookSeconds, allocated);
        if (sinceLook >= CalmBytes)
        {
            loadedBytes += sinceLook;
        }
        else if (loadedBytes >= WorthwhileBytes)
        {
            loadedBytes = 0;
            Trim();
        }
    }

    private static unsafe void Trim()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

        // The picture decoder and the shader compiler work on the C heap, which only glibc lets us trim.
        if (NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "malloc_trim", out var trim))
        {
            ((delegate* unmanaged<nuint, int>)trim)(0);
        }
    }
}
