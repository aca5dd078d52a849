using System.Runtime.InteropServices;

namespace Jadepath.Desktop;

/// <summary>The collector and the C heap of this process.</summary>
internal sealed class ProcessHeap : IHeap
{
    public long Allocated => GC.GetTotalAllocatedBytes();

    public long FreedOnDevice => GlTexture.FreedBytes;

    public void Sweep() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);

    public unsafe void Trim()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

        // The picture decoder and the shader compiler work on the C heap, which only glibc lets us trim.
        if (NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "malloc_trim", out var trim))
        {
            ((delegate* unmanaged<nuint, int>)trim)(0);
        }
    }
}
