/*
 * Checks which copy of a file the client picks, from the package, the device or the CDN, when
 * their digests and versions disagree. The test writes the package's and the device's lists,
 * serves the CDN's and starts the update. Once the lists are loaded it asks for each file's place
 * and compares the letters, in the order of Files, with the row.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class LocationTests
{
    // Each file is named after its md5 in the package's, the local and the CDN's list, a letter written 32 times as the
    // packer writes a digest; "-" is no entry.
    private static readonly string[] Files =
    [
        "---",
        "a--",
        "-a-",
        "--a",
        "aaa",
        "aab",
        "aba",
        "baa",
        "a-a",
        "a-b",
        "-ab",
    ];

    /// <summary>
    /// Take the sixth file, "aab", whose local copy is not the CDN's. At versions 3, 5, 5 the
    /// answer is C; at 7, 3, 5 the package is ahead of the CDN, and the answer is L.
    /// </summary>
    [IsolatedTheory]
    [InlineData(3, 5, 5, "CCLCLCCLPCC")]
    [InlineData(7, 3, 5, "CPCCLLPPPPC")]
    [InlineData(3, 5, 9, "CCCCPCPLPCC")]
    public void The_newest_copy_of_a_file_wins(int packageVersion, int localVersion, int cdnVersion, string places)
    {
        using var host = new HeadlessHost(Platform.Android);
        var cdn = new TestResources();
        static string List(int place) =>
            string.Concat(
                Files.Where(file => file[place] != '-').Select(file => $"/{file},{new string(file[place], 32)}\r\n")
            );

        Directory.CreateDirectory(Application.PackagePath);
        File.WriteAllText(Application.PackagePath + "/update.data", List(0));
        File.WriteAllText(
            Application.PackagePath + "/unPackageVersion.txt",
            $$"""{"res":{{packageVersion}},"dll":1}"""
        );
        var update = AutoUpdateManager.getInstance();
        update.saveToFile(AutoUpdateDefine.localeAllFile, List(1), false);
        update.saveToFile(AutoUpdateDefine.localeResFile, $"{localVersion}", false);
        var newer = new string('c', 32);
        cdn.Add("/all_android.data", List(2) + $"/autoUpdate.ab,{newer}\n/images/login_bg.jpg,{newer}\n");
        cdn.Add("/version_android.txt", $$"""{"res":"{{cdnVersion}}","dll":1}""");
        Assert.Equal(UrlStruct.PACKAGE, UrlManager.isNewestFileInInlay("/images/login_bg.jpg"));

        // Before the update's end, which makes the local version the CDN's.
        string? found = null;
        // The place is an index into "PLC": 0 for the package, 1 for local, 2 for the CDN. The
        // listener must be there before checkUpdate starts the loading.
        MsgUtil.addEventListener(
            "FIEL_VERSION_LOADED",
            _ => found = string.Concat(Files.Select(file => "PLC"[UrlManager.isNewestFileInInlay("/" + file)]))
        );
        update.checkUpdate();
        host.RunUntil(() => found != null);

        Assert.Equal(places, found);
        Assert.Equal(UrlStruct.CDN, UrlManager.isNewestFileInInlay("/images/login_bg.jpg"));
        Assert.Equal(UrlStruct.PACKAGE, UrlManager.isNewestFileInInlay("/autoUpdate.ab"));
    }
}
