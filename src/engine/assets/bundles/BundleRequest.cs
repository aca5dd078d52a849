using System.Diagnostics;

namespace Jadepath.Engine;

/// <summary>Loads all of a bundle's assets a slice at a time, one slice in each frame in which it is polled.</summary>
public sealed class BundleRequest
{
    private static readonly TimeSpan Slice = TimeSpan.FromMilliseconds(8);

    private readonly Bundle bundle;
    private readonly List<Asset> assets = [];
    private int next;
    private int lastFrame = Clock.FrameCount;

    internal BundleRequest(Bundle bundle) => this.bundle = bundle;

    public bool IsDone
    {
        get
        {
            if (lastFrame != Clock.FrameCount)
            {
                lastFrame = Clock.FrameCount;
                LoadFor(Slice);
            }

            return next == bundle.Entries.Count;
        }
    }

    public float Progress => IsDone ? 1 : (float)next / bundle.Entries.Count;

    /// <summary>Every asset, in order. Asking before the request is done finishes it on the spot.</summary>
    public IReadOnlyList<Asset> Assets
    {
        get
        {
            LoadFor(TimeSpan.MaxValue);
            return assets;
        }
    }

    private void LoadFor(TimeSpan time)
    {
        var started = Stopwatch.GetTimestamp();
        while (next < bundle.Entries.Count && Stopwatch.GetElapsedTime(started) < time)
        {
            if (bundle.Load<Asset>(bundle.Entries[next++]) is { } asset)
            {
                assets.Add(asset);
            }
        }
    }
}
