using System.Buffers.Binary;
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

    /// <summary>
    /// The last record of the directory runs past the archive's end, or the zip64 end record is placed past the
    /// archive or over its own locator: each is refused for what it is, before the runtime's reader reads the
    /// directory, where reading on would have run out of the bytes.
    /// </summary>
    [IsolatedTheory]
    [InlineData("a directory cut short", "cut short")]
    [InlineData("a zip64 end record past the archive", "outside")]
    [InlineData("a zip64 end record over its locator", "outside")]
    public void An_archive_whose_directory_or_end_records_lie_outside_it_is_refused_for_that(
        string damage,
        string refusal
    )
    {
        const int EndRecord = 22;
        const int CommentLengthAt = 32;
        var whole = new ZipCrafter().Add("manifest.json", DamagedZips.Manifest()).ToArray();
        Assert.NotNull(Bundle.Open(whole));
        var (files, end) = (whole[..^EndRecord], whole[^EndRecord..]);
        var bytes = damage switch
        {
            "a directory cut short" => CommentRunningPastTheEnd(whole, CommentLengthAt, EndRecord),
            _ =>
            [
                .. files,
                .. Zip64Locator(damage.EndsWith("archive") ? whole.Length + 100 : files.Length - 10),
                .. end,
            ],
        };

        Assert.Null(Bundle.Open(bytes));
        Assert.Contains(host.Lines, line => line.Contains(refusal));
    }

    /// <summary>The archive, its last record claiming a comment longer than the end record that follows it.</summary>
    private static byte[] CommentRunningPastTheEnd(byte[] zip, int commentLengthAt, int endRecord)
    {
        var record = zip.AsSpan(0, zip.Length - endRecord).LastIndexOf("PK\u0001\u0002"u8);
        BinaryPrimitives.WriteUInt16LittleEndian(zip.AsSpan(record + commentLengthAt), (ushort)(endRecord + 100));
        return zip;
    }

    /// <summary>What says where an archive's zip64 end record lies, placed just before its end record.</summary>
    private static byte[] Zip64Locator(long zip64EndAt)
    {
        var locator = new byte[20];
        BinaryPrimitives.WriteUInt32LittleEndian(locator, 0x07064b50);
        BinaryPrimitives.WriteUInt64LittleEndian(locator.AsSpan(8), (ulong)zip64EndAt);
        BinaryPrimitives.WriteUInt32LittleEndian(locator.AsSpan(16), 1);
        return locator;
    }
}
