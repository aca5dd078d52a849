using System.Runtime.InteropServices;

namespace Jadepath.Desktop;

/// <summary>
/// Hands memory back to the system once a burst of loading, or of letting go, is over. Decoding leaves more garbage
/// than assets behind, resources that nobody holds go some seconds after their last use, and a steady frame allocates so
/// little that the collector would not come for either in hours.
/// </summary>
internal sealed class MemoryTrimmer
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

    private double nextLook;
    private long changedAtLook;
    private long loadedBytes;

    /// <param name="now">Seconds on the real clock.</param>
    public void Update(double now)
    {
        if (now < nextLook)
        {
            return;
        }

        // The pictures that the device frees are the largest part of what goes with an unused resource.
        var changed = GC.GetTotalAllocatedBytes() + GlTexture.FreedBytes;
        var sinceLook = changed - changedAtLook;
        (nextLook, changedAtLook) = (now + LookSeconds, changed);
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
