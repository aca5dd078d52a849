namespace Jadepath.Desktop.Tests;

public class MemoryTrimmerTests
{
    private const double FramesPerSecond = 60;
    private const long Kilobyte = 1 << 10;
    private const long Megabyte = 1 << 20;

    private readonly CountingHeap heap = new();
    private readonly MemoryTrimmer trimmer;
    private int frame;

    public MemoryTrimmerTests() => trimmer = new MemoryTrimmer(heap);

    /// <summary>Below a megabyte a second the world is steady, however long it stays so.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void A_steady_world_forces_no_collection(int kilobytesPerFrame)
    {
        Run(seconds: 600, bytesPerFrame: kilobytesPerFrame * Kilobyte);

        Assert.Equal((0, 0), (heap.Sweeps, heap.Trims));
        Assert.Equal(0, trimmer.ForcedCollections);
    }

    /// <summary>
    /// While a burst goes on, every 4 MB allocated are swept; once it is over, one trim follows if it came to 8 MB. The
    /// steady world before it does not bring a sweep forward.
    /// </summary>
    [Theory]
    [InlineData(0, 15, 3, 1)]
    [InlineData(300, 15, 3, 1)]
    [InlineData(300, 3, 0, 0)]
    public void A_burst_is_swept_as_it_goes_and_trimmed_once_it_is_over(
        int steadySecondsBefore,
        int burstMegabytes,
        int sweeps,
        int trims
    )
    {
        Run(seconds: steadySecondsBefore, bytesPerFrame: Kilobyte);
        Run(seconds: 0.5, bytesPerFrame: burstMegabytes * Megabyte / (long)(FramesPerSecond / 2));
        Run(seconds: 3, bytesPerFrame: Kilobyte);

        Assert.Equal((sweeps, trims), (heap.Sweeps, heap.Trims));
        Assert.Equal(sweeps + trims, trimmer.ForcedCollections);
    }

    /// <summary>What the trim gave back is not swept or trimmed again once the world is calm after it.</summary>
    [Fact]
    public void A_heavy_frame_is_trimmed_at_once_and_only_once()
    {
        Run(seconds: 10, bytesPerFrame: Kilobyte);
        Run(seconds: 1 / FramesPerSecond, bytesPerFrame: 9 * Megabyte);

        Assert.Equal((0, 1), (heap.Sweeps, heap.Trims));

        Run(seconds: 3, bytesPerFrame: Kilobyte);

        Assert.Equal((0, 1), (heap.Sweeps, heap.Trims));
    }

    [Fact]
    public void Pictures_that_the_device_frees_are_trimmed_once_the_world_is_calm()
    {
        Run(seconds: 10, bytesPerFrame: Kilobyte);
        heap.FreedOnDevice += 9 * Megabyte;
        Run(seconds: 2, bytesPerFrame: Kilobyte);

        Assert.Equal((0, 1), (heap.Sweeps, heap.Trims));
    }

    private void Run(double seconds, long bytesPerFrame)
    {
        for (var end = frame + seconds * FramesPerSecond; frame < end; frame++)
        {
            heap.Allocated += bytesPerFrame;
            trimmer.Update(frame / FramesPerSecond);
        }
    }
}
