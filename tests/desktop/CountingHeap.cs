namespace Jadepath.Desktop.Tests;

/// <summary>A heap whose allocation the test sets, and which counts the collections asked of it.</summary>
internal sealed class CountingHeap : IHeap
{
    public long Allocated { get; set; }

    public long FreedOnDevice { get; set; }

    public int Sweeps { get; private set; }

    public int Trims { get; private set; }

    public void Sweep() => Sweeps++;

    public void Trim() => Trims++;
}
