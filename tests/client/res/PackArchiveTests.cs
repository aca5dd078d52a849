using System.IO.Compression;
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
        const int ReaderBytes = 64 << 10;
        var zip = new ZipCrafter().Add("large.lua", new byte[Size]).ToArray();
        var sizes = new List<int>();

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        ZipManager.getInstance().readAll(zip, (_, data) => sizes.Add(data.Length));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal([Size], sizes);
        // A quarter more at most, and the few kilobytes of the archive's reader.
        Assert.InRange(allocated, Size, Size * 5L / 4 + ReaderBytes);
    }
}
