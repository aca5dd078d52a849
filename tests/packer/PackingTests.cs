/*
 * Tests of the content packer, run through ContentPacker.Pack on small source folders and judged
 * by the files that come out. Each test fills the sources of its own Workshop, packs, changes
 * sources or output by hand, and packs again where the later build matters. Snapshots of the whole
 * output, compared before and after or with a build into an empty folder, show that an incremental
 * build leaves nothing stale. The build's record of what it made, .built, lies in the output too,
 * so deleting that folder forces a full build and a snapshot covers the record.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Jadepath.Engine;
using Jadepath.Isolation;
using Jadepath.Toolkit;

namespace Jadepath.Packer.Tests;

public sealed class PackingTests : IDisposable
{
    private static readonly Rgba Red = new(255, 0, 0, 255);
    private static readonly Rgba Blue = new(0, 0, 255, 255);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's
    /// sources or output.
    /// </summary>
    private readonly Workshop shop = new();

    public void Dispose() => shop.Dispose();

    [IsolatedFact]
    public void Each_platform_gets_its_own_files_and_true_lists()
    {
        AddSmallGame();
        shop.Pack();

        var lines = File.ReadAllLines(shop.OnCdn("all_android.data")).Select(line => line.Split(',')).ToList();
        Assert.Equal(
            ["/audio/ding.ab 1", "/configs/lang.ab 1", "/images/sky.png 1", "/lua/main.ab 2", "/ui/icons.ab 1"],
            lines.Select(fields => $"{fields[0]} {fields[3]}")
        );
        foreach (var fields in lines)
        {
            var content = File.ReadAllBytes(shop.OnCdn(fields[0]));
            // The end of a range is exclusive: 1..3 takes fields 1 and 2, the content's MD5 in
            // lower-case hex and its length in bytes.
            Assert.Equal([Convert.ToHexStringLower(MD5.HashData(content)), $"{content.Length}"], fields[1..3]);
        }

        // The workshop's settings give "version" 7 to the download side and "packageVersion" 5 to
        // the package, so a mix-up of the two would show here.
        Assert.Equal("""{"res":7,"dll":1}""", File.ReadAllText(shop.OnCdn("version_ios.txt")));
        Assert.Equal(
            """{"res":5,"dll":1}""",
            File.ReadAllText(Path.Join(shop.Output, "package/assets/unPackageVersion.txt"))
        );
        Assert.StartsWith(
            "/ui/icons.os,",
            Assert.Single(File.ReadAllLines(Path.Join(shop.Output, "package/Raw/update.data")))
        );
        Assert.Contains("package/Raw/test_res_dir/ui/icons.os", shop.Snapshot().Keys);
        Assert.Contains("package/StreamingAssets/sdkConfig.txt", shop.Snapshot().Keys);

        using var scripts = ZipFile.OpenRead(shop.OnCdn("lua/main.data"));
        // The source is lua/main/windows/Bag.lua: the pack is named after the folder main, and the
        // folder below it leaves no trace in the entry's name.
        Assert.Equal(["Bag.lua"], scripts.Entries.Select(entry => entry.FullName));
        Assert.Equal("return 1", shop.Open("lua/main.ab").Load<RawAsset>("Bag")?.Text);
        Assert.Equal(
            File.ReadAllBytes(shop.OnCdn("configs/lang.lua")),
            shop.Open("configs/lang.os").Load<RawAsset>("lang")?.Bytes
        );
        // The sound was written as 100 samples in one channel, hence 100 frames.
        Assert.Equal(100, shop.Open("audio/ding.web").Load<SoundClip>("ding")?.FrameCount);
    }

    [IsolatedFact]
    public void Only_what_changed_is_packed_again_and_the_result_equals_a_fresh_build()
    {
        AddSmallGame();
        // The first number counts what was packed, the second what was kept. The small game has
        // five resources; package/sdkConfig.txt is in neither count.
        Assert.Equal(new PackReport(5, 0), shop.Pack());
        var written = File.GetLastWriteTimeUtc(shop.OnCdn("all_android.data"));
        Assert.Equal(new PackReport(0, 5), shop.Pack());
        // With nothing to pack, even the list must not be written anew, which its unchanged time
        // shows.
        Assert.Equal(written, File.GetLastWriteTimeUtc(shop.OnCdn("all_android.data")));

        shop.Add("lua/main/windows/Bag.lua", "return 2");
        File.Delete(Path.Join(shop.Sources, "images/sky.png"));
        File.Delete(shop.OnCdn("audio/ding.os"));
        // Packed: the scripts, whose source changed, and the sound, which lost one of its outputs.
        // Kept: the language table and the icons. The deleted picture counts in neither.
        Assert.Equal(new PackReport(2, 2), shop.Pack());

        // Must be taken before the output is deleted, since it is the incremental result that the
        // full build is measured against.
        var incremental = shop.Snapshot();
        Directory.Delete(shop.Output, recursive: true);
        shop.Pack();
        Assert.Equal(shop.Snapshot(), incremental);
    }

    /// <summary>Files in the packaged folder "/ui" land in the package too, where the same shapes change.</summary>
    [IsolatedFact]
    public void A_release_that_turns_folders_into_files_and_back_packs_as_a_fresh_build_does()
    {
        // From one release to the next, images/dir and ui/p turn from folder to file while
        // images/x.txt turns from file to folder; the third release turns them all back.
        string[][] releases =
        [
            ["images/dir/f.txt", "images/x.txt", "ui/p/q.txt"],
            ["images/dir", "images/x.txt/y.txt", "ui/p"],
            ["images/dir/f.txt", "images/x.txt", "ui/p/q.txt"],
        ];
        foreach (var names in releases)
        {
            foreach (var folder in new[] { "images", "ui" }.Select(folder => Path.Join(shop.Sources, folder)))
            {
                // In the first round there is nothing to delete yet, and Directory.Delete throws
                // on a missing folder.
                if (Directory.Exists(folder))
                {
                    Directory.Delete(folder, recursive: true);
                }
            }

            foreach (var name in names)
            {
                shop.Add(name, name);
            }

            // This build works over the output that the round before left behind; the one after
            // the deletion starts from nothing.
            shop.Pack();
            var incremental = shop.Snapshot();
            Directory.Delete(shop.Output, recursive: true);
            shop.Pack();
            Assert.Equal(shop.Snapshot(), incremental);
        }

        // A file that no build made is left where it is, and the build says what stands in its way.
        var mine = Path.Join(shop.Output, "cdn/test_res_dir/images/dir/mine");
        // The last release left images/dir as a folder in the output, so the foreign file has a
        // place there.
        File.WriteAllText(mine, "mine");
        Directory.Delete(Path.Join(shop.Sources, "images/dir"), recursive: true);
        shop.Add("images/dir", "a file again");
        var refusal = Assert.Throws<SourceException>(() => shop.Pack());
        Assert.Contains("images/dir", refusal.Message);
        Assert.Equal("mine", File.ReadAllText(mine));
    }

    /// <summary>A link in the output folder, where a folder of the build must go, or where one of its files was.</summary>
    [IsolatedFact]
    public void A_link_in_the_output_folder_leads_no_write_and_no_removal_out_of_it()
    {
        AddSmallGame();
        shop.Add("images/x.txt", "x");
        shop.Pack();
        // A sibling of the output within the workshop's root, so it goes with the workshop at the
        // end.
        var outside = Directory.CreateDirectory(Path.Join(shop.Output, "../outside")).FullName;
        Directory.CreateDirectory(Path.Join(outside, "keep"));
        // Named like a file that the build makes, so a write or a removal that followed a link to
        // this folder would hit it.
        File.WriteAllText(Path.Join(outside, "sky.png"), "mine");

        // At a file's own place the link goes, and only the link.
        File.Delete(shop.OnCdn("images/x.txt"));
        Directory.CreateSymbolicLink(shop.OnCdn("images/x.txt"), outside);
        shop.Add("images/x.txt", "x again");
        shop.Pack();
        Assert.Equal("x again", File.ReadAllText(shop.OnCdn("images/x.txt")));
        // Reading the text alone would also succeed through a link; a null target shows that a
        // plain file has taken its place.
        Assert.Null(new FileInfo(shop.OnCdn("images/x.txt")).LinkTarget);

        // Where a folder must go, the build stops and names it; what the link leads to is never the build's, not even
        // copies of its files, and changed files do not go there.
        var lookalike = Path.Join(shop.Output, "../lookalike");
        // The moved folder holds exactly what the build wrote, so comparing contents through the
        // link would find nothing to do. The build must look at the link itself.
        Directory.Move(shop.OnCdn("images"), lookalike);
        Directory.CreateSymbolicLink(shop.OnCdn("images"), lookalike);
        var refusal = Assert.Throws<SourceException>(() => shop.Pack());
        Assert.Contains("cdn/test_res_dir/images stands in its way", refusal.Message);

        // Deletes the link, not the folder that it leads to.
        File.Delete(shop.OnCdn("images"));
        Directory.CreateSymbolicLink(shop.OnCdn("images"), outside);
        shop.Add("images/x.txt", "x once more");
        refusal = Assert.Throws<SourceException>(() => shop.Pack());
        Assert.Contains("cdn/test_res_dir/images stands in its way", refusal.Message);

        // With both pictures gone from the sources, no folder has to be at images, so the build
        // goes through. It now has its old images/sky.png to clear, and must not reach the one in
        // the outside folder through the link that still stands there.
        File.Delete(Path.Join(shop.Sources, "images/sky.png"));
        File.Delete(Path.Join(shop.Sources, "images/x.txt"));
        shop.Pack();

        // Nor is the build's own record of what it made written through a link.
        File.Delete(Path.Join(shop.Output, ".built"));
        File.CreateSymbolicLink(Path.Join(shop.Output, ".built"), Path.Join(outside, "sky.png"));
        shop.Pack();
        // A file written through a link would be an extra name here. The names are sorted because
        // the file system promises no order.
        Assert.Equal(
            ["keep", "sky.png"],
            Directory.EnumerateFileSystemEntries(outside).Select(Path.GetFileName).Order()
        );
        Assert.Equal("mine", File.ReadAllText(Path.Join(outside, "sky.png")));
    }

    /// <summary>Every write waits under a name of its own, which no file of the build can have.</summary>
    [IsolatedTheory]
    [InlineData("images/a.txt.tmp")]
    [InlineData("images/a.txt.tmp/b.txt")]
    public void A_file_named_as_another_ones_with_tmp_added_is_kept_when_that_one_changes(string beside)
    {
        // Written in place: a folder at the ".tmp" name of a source would stop the workshop's own writes.
        void put(string name, string text)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Join(shop.Sources, name))!);
            File.WriteAllText(Path.Join(shop.Sources, name), text);
        }

        AddSmallGame();
        put("images/a.txt", "a");
        put(beside, "beside");
        shop.Pack();
        var fresh = shop.Snapshot();

        put("images/a.txt", "a again");
        shop.Pack();
        Assert.Equal("beside", File.ReadAllText(shop.OnCdn(beside)));
        Assert.Equal("a again", File.ReadAllText(shop.OnCdn("images/a.txt")));
        // Back to the first content, the output must equal the first snapshot in names as well as
        // bytes, so a temporary file left behind by either build would fail the test.
        put("images/a.txt", "a");
        shop.Pack();
        Assert.Equal(fresh, shop.Snapshot());
    }

    /// <summary>A pipe where a file of the build goes holds whoever opens it to read until someone writes into it.</summary>
    [IsolatedFact]
    public void A_pipe_where_a_file_of_the_build_goes_is_replaced_without_being_read()
    {
        AddSmallGame();
        shop.Pack();
        var fresh = shop.Snapshot();
        var pipe = shop.OnCdn("images/sky.png");
        // mkfifo fails on a path that exists, so the packed picture has to go first.
        File.Delete(pipe);
        // The mode is 644 in octal: the owner may read and write, others only read. A result of 0
        // means that the pipe was made.
        Assert.Equal(0, mkfifo(pipe, 0b110_100_100));

        // On a task of its own, because a build that opened the pipe would otherwise hang the test
        // for good. Wait gives false after ten seconds, and throws if the build itself failed.
        var build = Task.Run(shop.Pack);
        if (!build.Wait(TimeSpan.FromSeconds(10)))
        {
            // Lets the reader go, so that the run can end.
            File.WriteAllBytes(pipe, []);
            Assert.Fail("the build read the pipe");
        }

        Assert.Equal(fresh, shop.Snapshot());
    }

    /// <summary>A build cut off on the way, here by a file in the package's place, has made what it wrote.</summary>
    [IsolatedFact]
    public void A_file_that_a_cut_off_build_wrote_is_cleared_by_a_later_one_that_needs_its_place()
    {
        shop.Add("images/a.txt", "a");
        shop.Pack();
        shop.Add("images/b.txt", "b");
        var package = Path.Join(shop.Output, "package");
        Directory.Delete(package, recursive: true);
        File.WriteAllText(package, "in the way");
        Assert.Throws<SourceException>(() => shop.Pack());
        // The picture is out although the build threw, so a failed build can leave new files in
        // the output.
        Assert.True(File.Exists(shop.OnCdn("images/b.txt")));

        File.Delete(package);
        File.Delete(Path.Join(shop.Sources, "images/b.txt"));
        // The old output file images/b.txt stands where a folder must go now. It may be cleared
        // only as the build's own, since a file that no build made stops the build, so the build
        // that threw must still count as its maker.
        shop.Add("images/b.txt/c.txt", "c");
        shop.Pack();
        Assert.Equal("c", File.ReadAllText(shop.OnCdn("images/b.txt/c.txt")));
    }

    [IsolatedFact]
    public void Sprites_keep_their_pixels_the_right_way_up_with_their_edges_repeated()
    {
        shop.Add("ui/icons.atlas/frame@2x.png", Flag(12, 8));
        shop.Add("ui/icons.atlas/tall.png", Flag(4, 20));
        shop.Add("ui/icons.atlas/borders.json", """{ "frame": [2, 4, 6, 0] }""");
        shop.Pack();

        var atlas = Assert.IsType<Atlas>(Atlas.FromBundle(shop.Open("ui/icons.web")));
        var frame = Assert.NotNull(atlas.Find("frame"));
        Assert.Equal(new Vector2(6, 4), frame.Size);
        Assert.Equal(new Borders(1, 2, 3, 0), frame.Borders);

        var sheet = new Vector2(atlas.Texture.Width, atlas.Texture.Height);
        // Reads the pixel that lies the offset away, on both axes, from a corner given in texture
        // coordinates. Rounding comes before the cast because the product can fall just short of a
        // whole number, which a cast alone would cut to the pixel before.
        Rgba At(Vector2 uv, int offset) =>
            atlas.Texture.GetPixel(
                (int)MathF.Round(uv.X * sheet.X) + offset,
                (int)MathF.Round(uv.Y * sheet.Y) + offset
            );
        foreach (var sprite in new[] { frame, Assert.NotNull(atlas.Find("tall")) })
        {
            // Offsets 0 and -1 are the first and last pixels inside the sprite, -2 and 1 the
            // second ones outside it. Red at the minimum and blue at the maximum means right way
            // up; the same colours outside mean that the edge is repeated for at least two pixels.
            Assert.Equal(
                [Red, Red, Blue, Blue],
                [At(sprite.Uv.Min, -2), At(sprite.Uv.Min, 0), At(sprite.Uv.Max, -1), At(sprite.Uv.Max, 1)]
            );
        }
    }

    [IsolatedFact]
    public void A_bad_source_is_reported_with_its_file_and_reason_and_the_last_output_stays()
    {
        (string Name, string Content, string Reason)[] cases =
        [
            ("model/hero.glb", "not a model", "hero.glb: "),
            ("model/hero.gltf", "{}", "binary glTF"),
            ("images/bad.png", "not a picture", "bad.png: "),
            ("audio/bad.wav", "RIFF", "bad.wav: "),
            ("ui/bad.ttf", "not a font", "bad.ttf: "),
            ("shader/all.bundle/glow.material.json", "{", "glow.material.json: "),
            ("maps/s1.walk.obj", "f 1 2 3", "not a vertex"),
            ("lua/main/Typo.lua", "\nlocal = 1", "Typo.lua:2"),
            ("lua/other/Bag.lua", "return 1", "scripts need different names"),
            ("lua/loose.lua", "return 1", "the folder of its pack"),
            ("configs/error.table", "# codes\n1 | a\n1 | b", "error.table:3: 1 is already"),
            ("configs/sound.table", "ding | 100", "expected 12 fields"),
            ("configs/bodily.table", "wolf | 0 x 0 | -", "\"x\" is not a number"),
            ("configs/first.table", "items | 2 | 2", "there is no configs/items.lua"),
            ("configs/moduleRe.table", "shop | ShopWindow", "no script pack lua/shop"),
            ("configs/items.table", "1 | sword", "no binary table \"items\""),
            ("ui/icons.atlas/borders.json", """{ "ok": [3, 0, 3, 0] }""", "fit inside"),
            ("audio/ding.ogg", "", "it makes /audio/ding"),
            ("images/a,b.txt", "", "no name for a resource"),
            ("images/sky.txt ", "", "ends in a space or a dot"),
            ("images/dir./a.txt", "", "\"dir.\" ends in a space or a dot"),
            ("resVersion.txt.", "", "ends in a space or a dot"),
            ("UPDATE.DATA", "", "a phone keeps its own"),
            ("unpackfile.txt/a.txt", "", "a phone keeps its own"),
            ("update.data:x", "", "a phone keeps its own"),
            ("images/SKY.png", "", "on a phone that takes no account of case"),
            ("ResVersion.txt. :zone/a.txt", "", "a phone keeps its own"),
        ];
        // Some cases are bad only beside the small game: another Bag.lua, a second sound "ding",
        // SKY.png next to sky.png, and borders of 3 and 3 on the icon "ok", which is just 4 pixels
        // wide.
        AddSmallGame();
        shop.Pack();
        var good = shop.Snapshot();

        foreach (var (name, content, reason) in cases)
        {
            // Names that differ only in case, end in a space or hold a colon must reach the disk
            // as they stand, so this needs a file system that allows them.
            shop.Add(name, content);
            var message = Assert.Throws<SourceException>(() => shop.Pack()).Message;
            Assert.Contains(name, message);
            Assert.Contains(reason, message);
            // One bad source at a time, or the next case could fail for this one's reason. Only
            // the file goes; folders made for it stay, empty, and must not disturb later builds.
            File.Delete(Path.Join(shop.Sources, name));
        }

        // Compared once after all the refusals: none of them may have changed, added or removed a
        // file of the good build.
        Assert.Equal(good, shop.Snapshot());
    }

    /// <summary>A picture that is red along its bottom row and blue above.</summary>
    private static byte[] Flag(int width, int height)
    {
        var picture = new Texture(width, height);
        picture.Fill(Blue);
        // Row 0 is the bottom one. Two colours make a picture that was turned upside down tell
        // itself apart.
        picture.SetPixels(0, 0, width, 1, [.. Enumerable.Repeat(Red, width)]);
        return picture.EncodePng();
    }

    /// <summary>
    /// Five resources of different kinds and one file for the package. Tests count on exactly
    /// these: another resource here changes the expected list and the numbers in the pack reports.
    /// </summary>
    private void AddSmallGame()
    {
        shop.Add("lua/main/windows/Bag.lua", "return 1");
        shop.Add("configs/lang.table", "1 | Hello");
        shop.Add("audio/ding.wav", WavFile.Write(new float[100], 1, 8000));
        shop.Add("images/sky.png", Flag(2, 2));
        shop.Add("ui/icons.atlas/ok.png", Flag(4, 4));
        shop.Add("package/sdkConfig.txt", "true nosdk");
    }

    /// <summary>
    /// The C library's call, as .NET has none of its own for making a named pipe. It returns 0 on
    /// success and -1 on failure, and the process's umask takes bits away from the mode.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int mkfifo(
        [System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path,
        uint mode
    );
}
