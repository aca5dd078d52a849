using System.Text;
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class FileListTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string folder = Directory.CreateTempSubdirectory("file-list").FullName;

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [IsolatedFact]
    public void A_long_list_is_read_in_a_small_multiple_of_its_text()
    {
        // Lines as the packer writes them, with and without their size, and a short name for every other one: the
        // shorter the line, the more its entry costs for each byte of it.
        const int Lines = 200_000;
        var text = new StringBuilder();
        for (var i = 0; i < Lines; i++)
        {
            text.Append(i % 2 == 0 ? $"/maps/m{i}/m{i}.ab,{i:x32},{i},2,1\r\n" : $"/ui/{i:x}.ab,{i:x32}\n");
        }

        var bytes = Encoding.UTF8.GetBytes(text.ToString());
        var read = Read(bytes);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var list = new FileListLoadParam();
        list.decodeFromWww(read);
        var entries = list.list;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal((Lines, false), (entries.Count, list.isDamaged));
        Assert.Equal(
            ("/maps/m2/m2.ab", 2, (short)2),
            (entries["/maps/m2/m2.ab"].path, entries["/maps/m2/m2.ab"].size, entries["/maps/m2/m2.ab"].isModel)
        );
        // Its entries, two strings and an object each, take some five times the text, and the check of each name as
        // much again for a moment; a list split whole into strings takes some twenty.
        Assert.InRange(allocated, 0, bytes.Length * 10L);
        Assert.Empty(host.Errors);
    }

    /// <summary>Lines just under the cap in shapes that cost most for each byte: they make few entries, or none.</summary>
    [IsolatedTheory]
    [InlineData("\n", 0)]
    [InlineData(",\n", 0)]
    [InlineData("/a,0\n", 1)]
    public void A_list_of_lines_that_make_few_entries_costs_little_for_their_count(string line, int entries)
    {
        const int ListBytes = 16 << 20;
        var bytes = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat(line, (ListBytes - 1) / line.Length)));
        var read = Read(bytes);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var list = new FileListLoadParam();
        list.decodeFromWww(read);
        Assert.Equal(entries, list.list.Count);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.InRange(allocated, 0, bytes.Length * 10L);
    }

    [IsolatedFact]
    public void A_list_of_more_files_than_any_game_has_is_damaged_and_costs_no_more_than_the_most_it_may_hold()
    {
        // Distinct names as short as a safe name can be, in a text under the cap: each entry costs some twenty times
        // its line, and read whole they held some three hundred megabytes.
        const string Letters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
        var text = new StringBuilder();
        for (var i = 0; text.Length < (16 << 20) - 8; i++)
        {
            text.Append('/');
            for (var rest = i; rest > 0 || text[^1] == '/'; rest /= Letters.Length)
            {
                text.Append(Letters[rest % Letters.Length]);
            }

            text.Append(",\n");
        }

        var read = Read(Encoding.UTF8.GetBytes(text.ToString()));
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var list = new FileListLoadParam();
        list.decodeFromWww(read);
        Assert.True(list.isDamaged);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.InRange(list.list.Count, 0, 1 << 18);
        Assert.InRange(allocated, 0, 64L << 20);
        Assert.Single(host.Errors);
    }

    /// <summary>Short lines are the saved form, and a list from the CDN may hold them whole; cut off, they damage it.</summary>
    [IsolatedTheory]
    [InlineData("/a,0123456789abcdef0123456789abcdef,4,2,0\n", false)]
    [InlineData("/a,0123456789abcdef0123456789ABCDEF,4,2,0", false)]
    [InlineData("/a,0123456789abcdef0123456789abcdef\r\n", false)]
    [InlineData("/a,0123456789abcdef0123456789abcdef,\n", false)]
    [InlineData("/a,0123456789abcdef0123456789abcdef,4", true)]
    [InlineData("/a,0123456789abcdef0123456789abcdef,4,2", true)]
    [InlineData("/a,0123456789abc", true)]
    [InlineData("/a,0123456789abcdef0123456789abcdeg,4,2,0\n", true)]
    [InlineData("/a,T0,\n", true)]
    public void A_line_that_the_cdn_never_writes_damages_its_list(string text, bool damaged)
    {
        var list = new FileListLoadParam();
        list.decodeFromWww(Read(Encoding.UTF8.GetBytes("/b,0123456789abcdef0123456789abcdef,1,2,0\n" + text)));

        Assert.Equal((false, damaged), (list.isDamaged, list.isDamagedFromCdn));
        Assert.Equal(2, list.list.Count);
    }

    [IsolatedFact]
    public void A_list_far_longer_than_any_game_needs_is_refused_before_it_is_read()
    {
        var bytes = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("/a,00\n", 6 << 20)));
        var read = Read(bytes);

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var list = new FileListLoadParam();
        Assert.Throws<InvalidDataException>(() => list.decodeFromWww(read));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.InRange(allocated, 0, 1 << 20);
        Assert.False(list.checkRes());
    }

    [IsolatedFact]
    public void A_list_past_its_cap_is_not_read_past_it()
    {
        // In the package: a complete URL is read on the device only in the client's own places.
        var path = Path.Join(Application.DataPath, UrlManager.FIX_WEB_S, "all_android.data");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var file = File.Create(path))
        {
            file.SetLength((16 << 20) + 1);
        }

        var url = UrlManager.GetInlayFilePath("all_android.data");
        var load = new LoadRequest(url, LoadFileType.FILE_LIST, 0, isReal: true, timestamp: false);
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        load.startLoad();
        host.RunUntil(() => load.wwwObj is not { IsDone: false });
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;

        // The read runs on a thread of the pool, so the whole process is measured: reading the file would take all its
        // sixteen megabytes, while what the runtime does by itself meanwhile has come to near two.
        Assert.EndsWith($"larger than {16 << 20} bytes.", load.wwwObj?.Error);
        Assert.InRange(allocated, 0, 8 << 20);
    }

    private WebRequest Read(byte[] bytes)
    {
        var path = Path.Join(folder, "all_android.data");
        File.WriteAllBytes(path, bytes);
        var request = new WebRequest("file://" + path);
        host.RunUntil(() => request.IsDone);
        Assert.Null(request.Error);
        return request;
    }
}
