using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

/// <summary>What a bundle makes of an archive whose directory lies about its files.</summary>
public sealed class BundleArchiveTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [IsolatedTheory]
    [MemberData(nameof(DamagedZips.Ways), MemberType = typeof(DamagedZips))]
    public void A_damaged_file_is_refused_with_one_log_line_and_reserves_nothing(string damage)
    {
        var bundle = Assert.IsType<Bundle>(Bundle.Open(DamagedZips.Build(damage)));

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(bundle.Load<RawAsset>("bad"));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.InRange(allocated, 0, 1 << 20);
        Assert.True(host.Errors.Count == 1 && host.Errors[0].Contains("damaged"), damage);
        Assert.Equal("kept", bundle.Load<RawAsset>("good")?.Text);
    }

    [IsolatedFact]
    public void A_manifest_whose_size_reads_as_negative_is_refused_before_it_is_unpacked()
    {
        var manifest = Encoding.UTF8.GetBytes("""{ "assets": [] }""" + new string(' ', 2 << 20));
        var bytes = new ZipCrafter()
            .Add(
                "manifest.json",
                ZipCrafter.Deflate(manifest, CompressionLevel.Optimal),
                8,
                (1UL << 63) | (uint)manifest.Length,
                Crc32.HashToUInt32(manifest)
            )
            .ToArray();

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(Bundle.Open(bytes));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.InRange(allocated, 0, 1 << 20);
        Assert.Contains(host.Lines, line => line.Contains("damaged"));
    }

    /// <summary>
    /// The runtime's reader would keep some 380 bytes for each record of 46, and each record's name, extra field and
    /// comment besides.
    /// </summary>
    [IsolatedTheory]
    [InlineData("files")]
    [InlineData("record")]
    public void A_directory_of_more_than_a_bundle_can_use_is_refused_before_it_is_read(string refusal)
    {
        var bytes = refusal == "files" ? DamagedZips.VastDirectory() : DamagedZips.WideRecords();

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(Bundle.Open(bytes));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.InRange(allocated, 0, 1 << 20);
        Assert.Contains(host.Lines, line => line.Contains(refusal));
        var many = new ZipCrafter().Add("manifest.json", DamagedZips.Manifest()).AddCopies(1000);
        Assert.NotNull(Bundle.Open(many.ToArray()));
    }
}
