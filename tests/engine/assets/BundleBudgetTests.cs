using System.Text;
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

/// <summary>What a bundle's JSON files, its lookups and all open bundles together may cost.</summary>
public sealed class BundleBudgetTests : IDisposable
{
    private const string Measured = "measured";
    private const string Greedy = "greedy";

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Values of one-digit numbers, the densest text there is: parsed into nodes, each byte of it takes some sixty.
    /// A material past the cap is refused before it is unpacked; one within it still counts its parse, so that a
    /// bundle with no room left refuses even a short one.
    /// </summary>
    [IsolatedTheory]
    [InlineData(4 << 20, false, false)]
    [InlineData(256 << 10, false, false)]
    [InlineData(200 << 10, true, false)]
    [InlineData(200, true, true)]
    public void A_material_is_refused_past_its_cap_or_when_its_parse_finds_no_room(
        int textBytes,
        bool bundleNearlyFull,
        bool loads
    )
    {
        var numbers = string.Join(",", Enumerable.Repeat("0", textBytes / 2));
        var writer = new BundleWriter();
        if (bundleNearlyFull)
        {
            AssetKinds.Register(Greedy, source => ReserveAllBut(source, 2 << 20));
            writer.Add("greedy", Greedy, "");
        }

        var bundle = BundleTests.Open(
            writer.Add("stone", AssetKinds.Material, $$"""{ "values": { "_Color": [{{numbers}}] } }""")
        );
        bundle.LoadAll<MeasuredAsset>();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var material = bundle.Load<Material>("stone");
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // Just past the cap is refused as surely as far past it, before the text is unpacked: that would take all of the
        // cap, a quarter of a megabyte, where the runtime's own work on the thread has come to some seventy kilobytes.
        var pastCap = textBytes >= 256 << 10;
        Assert.InRange(allocated, 0, pastCap ? 128 << 10 : textBytes * 2L + (1 << 20));
        Assert.Equal(loads, material is not null);
        Assert.Equal(loads ? 0 : 1, host.Errors.Count);
    }

    [IsolatedFact]
    public void Finding_a_name_costs_the_same_whatever_the_bundles_size()
    {
        const int Lines = 10_000;
        const int Values = 2_000;
        var writer = new BundleWriter();
        for (var i = 0; i < Lines; i++)
        {
            writer.Add($"note{i}", AssetKinds.Text, "");
        }

        var values = string.Join(",", Enumerable.Range(0, Values).Select(i => $"\"_Map{i}\": \"stone\""));
        var bundle = BundleTests.Open(
            writer
                .Add("stone", AssetKinds.Texture, Texture.Solid(Color.Green).EncodePng())
                .Add("moss", AssetKinds.Material, $$"""{ "values": { {{values}} } }""")
        );
        var looked = Bundle.LinesLookedAt;

        Assert.NotNull(bundle.Load<Material>("moss"));
        Assert.Null(bundle.Load<RawAsset>("nothing"));
        Assert.Null(Scenes.LoadAsync("note7"));
        Assert.Single(host.Errors);
        Assert.InRange(Bundle.LinesLookedAt - looked, 0, Values + 10);
    }

    /// <summary>
    /// Bundles of a hundred megabytes of zeros each, a hundred kilobytes packed, under a budget of two of them: the
    /// third finds no room for its file until another is unloaded, and a download of a megabyte finds none either.
    /// </summary>
    [IsolatedFact]
    public void What_all_bundles_and_downloads_hold_together_stays_within_one_budget()
    {
        const int FileBytes = 100 << 20;

        // Two files and a megabyte, of which the bundles' own bytes take a few hundred kilobytes.
        const long Limit = 2L * FileBytes + (1 << 20);
        MemoryBudget.Shared.LimitBytes = Limit;
        AssetKinds.Register(Measured, source => new MeasuredAsset(source.Bytes.Length));
        var packed = new BundleWriter().Add("zeros", Measured, new byte[FileBytes]).ToArray();
        var path = Path.Join(Directory.CreateDirectory(Application.PersistentPath).FullName, "download");
        File.WriteAllBytes(path, new byte[1 << 20]);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var bundles = Enumerable.Range(0, 3).Select(_ => Assert.IsType<Bundle>(Bundle.Open(packed))).ToArray();
        var sizes = bundles.Select(bundle => bundle.Load<MeasuredAsset>("zeros")?.Size).ToArray();
        var held = MemoryBudget.Shared.HeldBytes;
        var refusal = Download(path).Error;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal([FileBytes, FileBytes, null], sizes);
        Assert.InRange(held, 2L * FileBytes, Limit);
        Assert.InRange(allocated, 0, Limit * 13 / 10);
        Assert.Contains("all loads together", refusal);
        Assert.Single(host.Errors);

        bundles[0].Unload();
        bundles[2].Unload();
        var again = Assert.IsType<Bundle>(Bundle.Open(packed));
        Assert.Equal(FileBytes, again.Load<MeasuredAsset>("zeros")?.Size);
        bundles[1].Unload();
        Assert.Null(Download(path).Error);
        again.Unload();
        Assert.Equal(0, MemoryBudget.Shared.HeldBytes);
    }

    /// <summary>
    /// An asset that is destroyed is read again when it is wanted, and what its first copy decoded to went with that
    /// copy: the new one takes its place in the count. A picture of 4 MiB read twenty times under a budget of 64 MiB
    /// was refused from the sixteenth read, and a bundle refuses it after 256 reads whatever the budget. The picture
    /// that a material shows lives on when the material goes, and stays counted.
    /// </summary>
    [IsolatedTheory]
    [InlineData(AssetKinds.Texture)]
    [InlineData(AssetKinds.Material)]
    public void An_asset_destroyed_and_read_again_is_counted_once(string kind)
    {
        const int Reads = 20;
        MemoryBudget.Shared.LimitBytes = 64L << 20;
        var picture = new Texture(1024, 1024).EncodePng();

        // The material's text is counted some sixty times over as it is parsed: 7 MiB for each read.
        var numbers = string.Join(",", Enumerable.Repeat("0", 60_000));
        var writer =
            kind == AssetKinds.Texture
                ? new BundleWriter().Add("it", kind, picture)
                : new BundleWriter()
                    .Add("stone", AssetKinds.Texture, picture)
                    .Add("it", kind, $$"""{ "values": { "_Image": "stone", "_Color": [{{numbers}}] } }""");
        var bundle = BundleTests.Open(writer);
        var held = new List<long>();

        for (var read = 0; read < Reads && bundle.Load<Asset>("it") is { } asset; read++)
        {
            held.Add(MemoryBudget.Shared.HeldBytes);
            asset.DestroyNow();
        }

        Assert.Equal(Enumerable.Repeat(held[0], Reads), held);
        Assert.InRange(held[0], 4 << 20, 16 << 20);
        Assert.Empty(host.Errors);
        bundle.Unload();
        Assert.Equal(0, MemoryBudget.Shared.HeldBytes);
    }

    /// <summary>
    /// Sounds of a few kilobytes, each packet a byte that stands for thousands of samples of silence, under a budget
    /// of two and a half of what each decodes to: what a sound decodes to counts before it is taken, so two load and
    /// the others are refused with a log line each.
    /// </summary>
    [IsolatedFact]
    public void What_a_sound_decodes_to_counts_toward_its_bundle_before_it_is_taken()
    {
        const int Samples = 8 << 20;
        const long Decoded = Samples * sizeof(short);
        MemoryBudget.Shared.LimitBytes = Decoded * 5 / 2;
        var file = OggCrafter.Silence(Samples);
        var writer = new BundleWriter();
        for (var i = 0; i < 4; i++)
        {
            writer.Add($"hush{i}", AssetKinds.Sound, file);
        }

        var clips = BundleTests.Open(writer).LoadAll<SoundClip>();

        Assert.InRange(file.Length, 0, Decoded / 1000);
        Assert.Equal(2, clips.Count);
        Assert.All(clips, clip => Assert.InRange(clip.SampleCount, Samples - 4096, Samples + 4096));
        Assert.InRange(MemoryBudget.Shared.HeldBytes, 2 * Decoded, MemoryBudget.Shared.LimitBytes);
        Assert.Equal(2, host.Errors.Count);
    }

    /// <summary>Counts what a reader would decode its file to, as a large model would, and takes none of it.</summary>
    private static MeasuredAsset ReserveAllBut(AssetSource source, long room)
    {
        const long BundleCap = 1L << 30;
        source.Reserve(BundleCap - room);
        return new MeasuredAsset(0);
    }

    /// <summary>A read of a file, ended and disposed of.</summary>
    private WebRequest Download(string path)
    {
        using var request = new WebRequest("file://" + path);
        host.RunUntil(() => request.IsDone);
        return request;
    }
}
