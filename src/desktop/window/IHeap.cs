namespace Jadepath.Desktop;

/// <summary>What <see cref="MemoryTrimmer"/> reads of the process's memory, and the collections that it asks for.</summary>
internal interface IHeap
{
    /// <summary>Managed bytes allocated so far, by every thread.</summary>
    long Allocated { get; }

    /// <summary>Bytes of pictures that the device has given up so far.</summary>
    long FreedOnDevice { get; }

    /// <summary>A full collection in the background, which frees large arrays but compacts nothing.</summary>
    void Sweep();

    /// <summary>A full, compacting collection, and the C heap given back to the system.</summary>
    void Trim();
}
