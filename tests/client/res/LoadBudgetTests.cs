using System.IO.Compression;
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class LoadBudgetTests : IDisposable
{
    private const int FileBytes = 8 << 20;

    private readonly HeadlessHost host = new();
    private readonly TestResources resources = new();

    private static LoadManager Loader => LoadManager.getInstance();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Two script bundles and a pack of eight megabytes each, a few kilobytes packed, under a budget of two and a half:
    /// the pack is refused until a bundle is unloaded, and what each held comes back when it goes.
    /// </summary>
    [IsolatedFact]
    public void Bundles_packs_and_downloads_loaded_together_stay_within_one_budget()
    {
        MemoryBudget.Shared.LimitBytes = FileBytes * 5L / 2;
        resources.Add("/a.ab", new BundleWriter().Add("a", AssetKinds.Text, new byte[FileBytes]).ToArray());
        resources.Add("/b.ab", new BundleWriter().Add("b", AssetKinds.Text, new byte[FileBytes]).ToArray());
        resources.Add("/c.zip", Zip(FileBytes));

        var first = Assert.IsType<LuaPackLoadParam>(Fetch(LoadFileType.LUA, "/a.ab"));
        var second = Assert.IsType<LuaPackLoadParam>(Fetch(LoadFileType.LUA, "/b.ab"));
        Assert.Null(Fetch(LoadFileType.ZIP, "/c.zip"));
        Assert.Contains("all loads together", Assert.Single(host.Errors));
        Assert.InRange(MemoryBudget.Shared.HeldBytes, 2L * FileBytes, MemoryBudget.Shared.LimitBytes);

        Loader.returnResource(first, "test", removeNow: true);
        var pack = Assert.IsType<ZipLoadParam>(Fetch(LoadFileType.ZIP, "/c.zip"));
        Assert.Equal(FileBytes, pack.getZipByte("x.lua")?.Length);
        Assert.InRange(MemoryBudget.Shared.HeldBytes, FileBytes, FileBytes + (1 << 20));

        Loader.returnResource(second, "test", removeNow: true);
        Assert.Equal(0, MemoryBudget.Shared.HeldBytes);
    }

    private static byte[] Zip(int size)
    {
        var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            using var content = archive.CreateEntry("x.lua").Open();
            content.Write(new byte[size]);
        }

        return bytes.ToArray();
    }

    private LoadParam? Fetch(int kind, string url)
    {
        var ended = false;
        LoadParam? taken = null;
        void Take(LoadRequest request, object? _) => (ended, taken) = (true, Loader.getResource(request, "test"));

        Loader.Load(kind, url, Take, null, 0, _ => ended = true, null, 0, false, false, 0);
        host.RunUntil(() => ended);
        return taken;
    }
}
