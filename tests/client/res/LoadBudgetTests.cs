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
        Assert.InRange(MemoryBudget.Shared.HeldBytes, 2L * FileBytes, MemoryBudget.Shared.LimitBytes);

        Loader.returnResource(second, "test", removeNow: true);
        Assert.InRange(MemoryBudget.Shared.HeldBytes, FileBytes, FileBytes + (1 << 20));
        Loader.returnResource(pack, "test", removeNow: true);
        Assert.Equal(0, MemoryBudget.Shared.HeldBytes);
    }

    /// <summary>
    /// Five loads of one file each, one after another, under a budget of two and a half files: what the finished ones
    /// keep, a pack's files or a download's bytes, stays counted, so that only two are kept, until they are destroyed.
    /// </summary>
    [IsolatedTheory]
    [InlineData(LoadFileType.ZIP, ".zip")]
    [InlineData(LoadFileType.LUA, ".data")]
    [InlineData(LoadFileType.LUA, ".lua")]
    [InlineData(LoadFileType.BINARY, ".bytes")]
    [InlineData(LoadFileType.JSON, ".json")]
    [InlineData(LoadFileType.CONFIG_FILE, ".lua")]
    public void What_a_finished_load_keeps_counts_until_it_is_destroyed(int kind, string suffix)
    {
        const int Loads = 5;
        MemoryBudget.Shared.LimitBytes = FileBytes * 5L / 2;
        // A JSON text is kept as a string, twice its bytes.
        var size = kind == LoadFileType.JSON ? FileBytes / 2 : FileBytes;
        var content = suffix is ".zip" or ".data" ? Zip(size) : Enumerable.Repeat((byte)' ', size).ToArray();
        List<LoadParam> kept = [];
        for (var i = 0; i < Loads; i++)
        {
            resources.Add($"/kept{i}{suffix}", content);
            if (Fetch(kind, $"/kept{i}{suffix}") is { } param)
            {
                kept.Add(param);
            }
        }

        var keptBytes = kept.Sum(param =>
            param switch
            {
                LuaPackLoadParam { zipDic: { } files } => files.Values.Sum(file => (long)file.Length),
                LuaPackLoadParam scripts => scripts.bytes!.Length,
                ZipLoadParam pack => pack.zipDic!.Values.Sum(file => (long)file.Length),
                BinrayLoadParam binary => binary.bytes!.Length,
                JsonLoadParam json => json.text!.Length * (long)sizeof(char),
                // A raw table keeps its file until it is first asked for.
                ConfigLoadParam => size,
                _ => 0L,
            }
        );
        Assert.Equal(2, kept.Count);
        Assert.InRange(keptBytes, 2L * FileBytes, MemoryBudget.Shared.HeldBytes);

        kept.ForEach(param => Loader.returnResource(param, "test", removeNow: true));
        Assert.Equal(0, MemoryBudget.Shared.HeldBytes);
    }

    /// <summary>
    /// A JSON text's parse, tens of times its text in nodes, is counted before it is made: under a budget of a few times
    /// the text, a short one is read and counted until it is destroyed, a long one of one-digit numbers is not read.
    /// </summary>
    [IsolatedTheory]
    [InlineData(1 << 10, true)]
    [InlineData(1 << 20, false)]
    public void A_JSON_texts_parse_is_counted_before_it_is_made(int numbers, bool read)
    {
        MemoryBudget.Shared.LimitBytes = 16 << 20;
        var text = $$"""{ "values": [{{string.Join(",", Enumerable.Repeat("0", numbers))}}] }""";
        resources.Add("/values.json", System.Text.Encoding.UTF8.GetBytes(text));
        var json = Assert.IsType<JsonLoadParam>(Fetch(LoadFileType.JSON, "/values.json"));

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var values = json.jsonObj;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.Equal(read, values is not null);
        Assert.Equal(read ? 0 : 1, host.Errors.Count);
        Assert.InRange(allocated, 0, read ? 1 << 20 : 64 << 10);
        Assert.InRange(MemoryBudget.Shared.HeldBytes, read ? text.Length * 8L : text.Length * 2L, 16 << 20);
        Loader.returnResource(json, "test", removeNow: true);
        Assert.Equal(0, MemoryBudget.Shared.HeldBytes);
    }

    /// <summary>
    /// A pack whose two folders hold a file of the same name keeps only the later one, and counts only what it keeps:
    /// the earlier copy has been let go of.
    /// </summary>
    [IsolatedTheory]
    [InlineData(LoadFileType.ZIP, "/twice.zip")]
    [InlineData(LoadFileType.LUA, "/twice.data")]
    public void A_pack_counts_only_the_files_that_it_keeps(int kind, string url)
    {
        resources.Add(
            url,
            new ZipCrafter().Add("a/x.lua", new byte[FileBytes]).Add("b/x.lua", new byte[FileBytes]).ToArray()
        );

        var pack = Fetch(kind, url);

        var files = Assert.Single(
            pack switch
            {
                ZipLoadParam zip => zip.zipDic!,
                LuaPackLoadParam scripts => scripts.zipDic!,
                _ => [],
            }
        );
        Assert.Equal(FileBytes, files.Value.Length);
        Assert.Equal(FileBytes, MemoryBudget.Shared.HeldBytes);
        Loader.returnResource(pack!, "test", removeNow: true);
        Assert.Equal(0, MemoryBudget.Shared.HeldBytes);
    }

    /// <summary>
    /// The scripts of a pack wait in the chunk store until they are first run, long after the loader has dropped the
    /// pack that nobody holds: they count there, each until it is handed over.
    /// </summary>
    [IsolatedFact]
    public void A_script_packs_files_count_in_the_chunk_store_until_they_are_run()
    {
        resources.Add(
            UrlManager.getLuaPath("large"),
            new ZipCrafter().Add("a/first.lua", new byte[FileBytes]).Add("second.lua", new byte[FileBytes]).ToArray()
        );
        var scripts = LuaManager.getInstance();
        var loaded = false;

        scripts.loadLuaModule("large", (_, _, _) => loaded = true, null, null);
        host.RunUntil(() => loaded);
        host.Run(2);

        Assert.Equal(2L * FileBytes, MemoryBudget.Shared.HeldBytes);
        Assert.Equal(FileBytes, scripts.getLuaBuffer("first")?.Length);
        Assert.Equal(FileBytes, MemoryBudget.Shared.HeldBytes);
        Assert.Equal(FileBytes, scripts.getLuaBuffer("second")?.Length);
        Assert.Equal(0, MemoryBudget.Shared.HeldBytes);
    }

    /// <summary>
    /// A file list is read into entries, several times its text, while the text still lies beside them: the entries
    /// count for as long as the list is kept, as its text did before them.
    /// </summary>
    [IsolatedFact]
    public void A_file_lists_entries_count_for_as_long_as_the_list_is_kept()
    {
        const int Lines = 200_000;
        var text = string.Concat(Enumerable.Range(0, Lines).Select(line => $"/files/{line}.ab,{line:x32},9,0,1\n"));
        resources.Add("/files.txt", text);
        var files = Assert.IsType<FileListLoadParam>(Fetch(LoadFileType.FILE_LIST, "/files.txt"));

        var before = GC.GetTotalMemory(forceFullCollection: true);
        Assert.Equal(Lines, files.list.Count);
        // The text has been let go of once it is read.
        var entries = GC.GetTotalMemory(forceFullCollection: true) - before + text.Length;

        Assert.InRange(MemoryBudget.Shared.HeldBytes, entries, 2 * entries);
        Loader.returnResource(files, "test", removeNow: true);
        Assert.Equal(0, MemoryBudget.Shared.HeldBytes);
    }

    /// <summary>A list whose entries the budget has no room for is read only in part, and so is damaged.</summary>
    [IsolatedFact]
    public void A_file_list_that_the_budget_has_no_room_to_read_is_damaged()
    {
        const int Lines = 10_000;
        var text = string.Concat(Enumerable.Range(0, Lines).Select(line => $"/files/{line}.ab,{line:x32},9,0,1\n"));
        MemoryBudget.Shared.LimitBytes = text.Length * 2L;
        resources.Add("/files.txt", text);
        var files = Assert.IsType<FileListLoadParam>(Fetch(LoadFileType.FILE_LIST, "/files.txt"));

        Assert.True(files.isDamaged);
        Assert.InRange(files.list.Count, 1, Lines - 1);
        Assert.Contains("read only in part", Assert.Single(host.Errors));
    }

    /// <summary>
    /// A JSON document is read as an object only as long as a version record could ever be: a long list of numbers
    /// parses into many times its text, and one of a few megabytes is refused with one log line before it is parsed.
    /// What a short one parses into counts for as long as it is kept.
    /// </summary>
    [IsolatedFact]
    public void A_json_document_is_parsed_only_within_its_cap_and_its_parse_counts_while_it_is_kept()
    {
        const int Numbers = 4 << 20;
        resources.Add(
            "/long.json",
            "{\"res\":\"1\",\"x\":[" + string.Join(',', new string('0', Numbers).ToCharArray()) + "]}"
        );
        resources.Add("/short.json", "{\"res\":\"7\",\"dll\":\"2\"}");
        var refused = Assert.IsType<JsonLoadParam>(Fetch(LoadFileType.JSON, "/long.json"));

        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var (first, second) = (refused.jsonObj, refused.jsonObj);
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;

        Assert.InRange(allocated, 0, 1 << 20);
        Assert.Null(first ?? second);
        Assert.Contains("/long.json", Assert.Single(host.Errors));
        Loader.returnResource(refused, "test", removeNow: true);

        var record = Assert.IsType<JsonLoadParam>(Fetch(LoadFileType.JSON, "/short.json"));
        var text = MemoryBudget.Shared.HeldBytes;
        Assert.Equal("7", record.jsonObj?["res"]);
        Assert.True(MemoryBudget.Shared.HeldBytes > text);
        Loader.returnResource(record, "test", removeNow: true);
        Assert.Equal(0, MemoryBudget.Shared.HeldBytes);
    }

    /// <summary>
    /// A name seen before, with a far longer md5 than at first: its entry keeps the new md5, which must count as the
    /// first did, or a list of two lines holds sixteen megabytes that the budget no longer sees once its text is gone.
    /// </summary>
    [IsolatedFact]
    public void A_file_list_name_repeated_with_a_longer_md5_counts_what_its_entry_then_keeps()
    {
        const int Md5Chars = 8 << 20;
        resources.Add("/files.txt", $"/a.ab,0\n/a.ab,{new string('f', Md5Chars)}\n");
        var files = Assert.IsType<FileListLoadParam>(Fetch(LoadFileType.FILE_LIST, "/files.txt"));

        Assert.Equal(Md5Chars, files.list["/a.ab"].md5?.Length);
        Assert.InRange(MemoryBudget.Shared.HeldBytes, (long)sizeof(char) * Md5Chars, long.MaxValue);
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
