using System.Runtime.InteropServices;

namespace Jadepath.Desktop;

/// <summary>How the C heap, which the renderer, the picture decoder and Lua share, hands memory back.</summary>
internal static class CHeap
{
    /// <summary>glibc's name for the size from which a block gets pages of its own.</summary>
    private const int MmapThresholdOption = -3;

    /// <summary>
    /// The texture stores of the software renderer and the decoders' buffers are far larger than this. With pages of
    /// their own, they go back to the system as soon as they are freed.
    /// </summary>
    private const int OwnPagesFrom = 128 << 10;

    /// <summary>
    /// Sets the mmap threshold, the size from which a block gets pages of its own, to <see cref="OwnPagesFrom"/>.
    /// Left alone, glibc raises that size to the largest block freed so far, up to 32 MB, so after the first picture every
    /// texture store lands in the heap, and what is freed there stays resident until the next trim. Setting it keeps it.
    /// To count for the renderer's threads too, this must run before the window opens.
    /// </summary>
    public static unsafe void SetMmapThreshold()
    {
        // Only glibc has it; elsewhere the heap is left as it is.
        if (NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out var mallopt))
        {
            ((delegate* unmanaged<int, int, int>)mallopt)(MmapThresholdOption, OwnPagesFrom);
        }
    }
}
