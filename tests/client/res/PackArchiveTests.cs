using System.IO.Compression;
using System.IO.Hashing;
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

/// <summary>A pack is read on the road of a bundle's archive, within the pack's own cap.</summary>
public sealed class PackArchiveTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private const string VastDirectory = "a directory of too many records";
    private const string WideRecords = "a directory of records wider than ours";

    public static TheoryData<string> Damaged => [.. DamagedZips.Ways, VastDirectory, WideRecords];

    [IsolatedTheory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_pack_is_refused_before_anything_is_reserved_for_it(string damage)
    {
        var zip = damage switch
        {
            VastDirectory => DamagedZips.VastDirectory(),
            WideRecords => DamagedZips.WideRecords(),
            _ => DamagedZips.Build(damage),
        };
        List<string> handed = [];

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var failure = Record.Exception(() => ZipManager.getInstance().readAll(zip, (name, _) => handed.Add(name)));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(failure is InvalidDataException, damage);
        Assert.DoesNotContain("bad", handed);
        Assert.InRange(allocated, 0, 1 << 20);
    }

    [IsolatedFact]
    public void A_large_pack_file_allocates_little_more_than_it_unpacks_to()
    {
        const int Size = 64 << 20;
        // The archive's reader takes a few kilobytes; the rest is room for what the runtime does on the thread by
        // itself the first time, which has come to some kilobytes past that. A second copy of the file would be
        // sixty-four megabytes past it.
        const int ReaderBytes = 1 << 20;
        var zip = new ZipCrafter().Add("large.lua", new byte[Size]).ToArray();
        var sizes = new List<int>();

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        ZipManager.getInstance().readAll(zip, (_, data) => sizes.Add(data.Length));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal([Size], sizes);
        // A quarter more at most, and the reader's room.
        Assert.InRange(allocated, Size, Size * 5L / 4 + ReaderBytes);
    }

    /// <summary>
    /// A pack read a file each frame, into a receiver that keeps its files: they stay counted once the reading has
    /// ended, so that a later pack that the budget has no room for is refused.
    /// </summary>
    [IsolatedFact]
    public void A_pack_read_frame_by_frame_counts_its_files_for_as_long_as_they_are_kept()
    {
        const int FileBytes = 8 << 20;
        MemoryBudget.Shared.LimitBytes = FileBytes * 5L / 2;
        var zip = new ZipCrafter()
            .Add("a/one.lua", new byte[FileBytes])
            .Add("b/two.lua", new byte[FileBytes])
            .ToArray();
        var later = new ZipCrafter().Add("three.lua", new byte[FileBytes]).ToArray();
        Dictionary<string, byte[]> kept = [];
        var reader = ZipManager.getInstance();
        // Each look at the clock costs a second, so that each call has time for one file.
        host.RealTimePerRead = 1;

        var files = reader.decompress(zip, (name, data) => kept[name] = data, 1.5f);
        var calls = 1;
        while (reader.onEnterFrame() == 0)
        {
            calls++;
        }

        Assert.Equal(3, calls);
        Assert.Equal(["one.lua", "two.lua"], kept.Keys);
        Assert.InRange(MemoryBudget.Shared.HeldBytes, 2L * FileBytes, MemoryBudget.Shared.LimitBytes);
        Assert.Throws<InvalidDataException>(() => reader.readAll(later, (_, _) => { }));

        files.Dispose();
        Assert.Equal(0, MemoryBudget.Shared.HeldBytes);
        reader.readAll(later, (_, _) => { }).Dispose();
    }

    /// <summary>
    /// A reading that fails midway, or that another reading replaces, leaves counted just the files that it handed out,
    /// which its receiver still keeps: the damaged file and those never read count nothing.
    /// </summary>
    [IsolatedTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pack_read_frame_by_frame_counts_what_it_handed_out_when_it_stops_early(bool fails)
    {
        const int FileBytes = 1 << 20;
        var content = new byte[FileBytes];
        var damaged = ZipCrafter.Deflate(content, CompressionLevel.Optimal);
        var zip = new ZipCrafter()
            .Add("good.lua", content)
            .Add("bad.lua", damaged, 8, FileBytes, Crc32.HashToUInt32(content) ^ 1)
            .Add("unread.lua", content)
            .ToArray();
        var reader = ZipManager.getInstance();
        host.RealTimePerRead = 1;
        List<string> handed = [];

        using var files = reader.decompress(zip, (name, _) => handed.Add(name), 1.5f);
        Assert.Equal(0, reader.onEnterFrame());
        if (fails)
        {
            Assert.Throws<InvalidDataException>(() => reader.onEnterFrame());
        }
        else
        {
            reader.decompress(new ZipCrafter().ToArray(), (name, _) => handed.Add(name), 1.5f).Dispose();
            Assert.Equal(1, reader.onEnterFrame());
        }

        Assert.Equal(["good.lua"], handed);
        Assert.Equal(FileBytes, files.HeldBytes);
        Assert.Equal(FileBytes, MemoryBudget.Shared.HeldBytes);
    }
}
