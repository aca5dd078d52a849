using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using Jadepath.Isolation;

namespace Jadepath.Engine.Tests;

/// <summary>What a bundle makes of an archive whose directory lies about its files.</summary>
public sealed class BundleArchiveTests : IDisposable
{
    /// <summary>A size past a long, with a low half that the bytes bear out.</summary>
    private const ulong TopBit = 1UL << 63;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [IsolatedFact]
    public void A_file_whose_size_reads_as_negative_is_damaged_and_counts_nothing()
    {
        const int Held = 64 << 20;
        var zeros = new byte[Held];
        var bytes = new ZipCrafter()
            .Add("manifest.json", Manifest(("lie", "lie"), ("true", "true")))
            .Add("lie", Packed(zeros), 8, TopBit | Held, Crc32.HashToUInt32(zeros))
            .Add("true", "kept"u8.ToArray())
            .ToArray();
        var bundle = Assert.IsType<Bundle>(Bundle.Open(bytes));

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(bundle.Load<RawAsset>("lie"));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.InRange(allocated, 0, 1 << 20);
        Assert.Contains("damaged", Assert.Single(host.Errors));
        Assert.Equal("kept", bundle.Load<RawAsset>("true")?.Text);
    }

    [IsolatedFact]
    public void A_manifest_whose_size_reads_as_negative_is_refused_before_it_is_unpacked()
    {
        var manifest = Encoding.UTF8.GetBytes("""{ "assets": [] }""" + new string(' ', 2 << 20));
        var bytes = new ZipCrafter()
            .Add("manifest.json", Packed(manifest), 8, TopBit | (uint)manifest.Length, Crc32.HashToUInt32(manifest))
            .ToArray();

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(Bundle.Open(bytes));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.InRange(allocated, 0, 1 << 20);
        Assert.Contains(host.Lines, line => line.Contains("damaged"));
    }

    /// <summary>
    /// A directory of many records costs its bytes only: each names the manifest again. The runtime's reader would
    /// keep some 380 bytes for each record.
    /// </summary>
    [IsolatedFact]
    public void A_directory_of_more_records_than_a_bundle_can_use_is_refused_before_it_is_read()
    {
        var bytes = new ZipCrafter().Add("manifest.json", Manifest()).AddCopies(ZipDirectory.MaxRecords * 3).ToArray();

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(Bundle.Open(bytes));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.InRange(allocated, 0, 1 << 20);
        Assert.Contains(host.Lines, line => line.Contains("files"));
        Assert.NotNull(Bundle.Open(new ZipCrafter().Add("manifest.json", Manifest()).AddCopies(1000).ToArray()));
    }

    public static TheoryData<string, byte[]> Damaged =>
        new() { { "another method", DamagedZips.OtherMethod() }, { "a wrong check sum", DamagedZips.WrongCheckSum() } };

    [IsolatedTheory]
    [MemberData(nameof(Damaged))]
    public void A_file_of_another_method_or_whose_bytes_differ_from_its_check_sum_is_damaged(string damage, byte[] zip)
    {
        var bundle = Assert.IsType<Bundle>(Bundle.Open(zip));

        Assert.Null(bundle.Load<RawAsset>("bad"));
        Assert.Equal("kept", bundle.Load<RawAsset>("good")?.Text);
        Assert.True(host.Errors.Count == 1, damage);
        Assert.Contains("damaged", host.Errors[0]);
    }

    internal static byte[] Manifest(params (string Name, string File)[] lines) =>
        Encoding.UTF8.GetBytes(
            $$"""{ "assets": [{{string.Join(
                ", ",
                lines.Select(line => $$"""{ "name": "{{line.Name}}", "kind": "text", "file": "{{line.File}}" }""")
            )}}] }"""
        );

    private static byte[] Packed(byte[] content) => ZipCrafter.Deflate(content, CompressionLevel.Optimal);
}
