using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

/// <summary>A downloaded picture's pixels count toward the budget of all loads for as long as it is kept.</summary>
public sealed class DownloadedPictureTests : IDisposable
{
    private const int Side = 4096;
    private const long PixelBytes = 4L * Side * Side;

    private readonly HeadlessHost host = new();
    private readonly TestResources resources = new();

    private static LoadManager Loader => LoadManager.getInstance();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Two blank pictures of 4096 × 4096, a few tens of kilobytes each and 64 MiB of pixels, under a budget of 96 MiB:
    /// the second is refused while the first is kept, and unloading the first gives its share back.
    /// </summary>
    [IsolatedFact]
    public void Pixels_of_a_downloaded_picture_hold_their_share_of_the_budget_until_it_goes()
    {
        MemoryBudget.Shared.LimitBytes = PixelBytes * 3 / 2;
        var png = new Texture(Side, Side).EncodePng();
        resources.Add("/a.png", png);
        resources.Add("/b.png", png);
        resources.Add("/c.png", png);

        var first = Assert.IsType<TextureLoadParam>(Fetch("/a.png"));
        Assert.InRange(MemoryBudget.Shared.HeldBytes, PixelBytes, MemoryBudget.Shared.LimitBytes);
        Assert.Null((Fetch("/b.png") as TextureLoadParam)?.texture2d);
        Assert.Contains("all loads together", Assert.Single(host.Errors));

        Loader.returnResource(first, "test", removeNow: true);
        Assert.Equal(0, MemoryBudget.Shared.HeldBytes);
        Assert.Equal(Side, Assert.IsType<TextureLoadParam>(Fetch("/c.png")).texture2d?.Width);
    }

    private LoadParam? Fetch(string url)
    {
        var ended = false;
        LoadParam? taken = null;
        void Take(LoadRequest request, object? _) => (ended, taken) = (true, Loader.getResource(request, "test"));

        Loader.Load(LoadFileType.IMG, url, Take, null, 0, _ => ended = true, null, 0, false, false, 0);
        host.RunUntil(() => ended);
        return taken;
    }
}
