/*
 * Covers the client's start: choosing the channel's folder on the CDN, handing over from
 * CodeUpdate to GameEnter, reading the package's key records, and falling back to the CDN for a
 * file that the package lacks. Some tests call the one step directly on a bare host; others let a
 * Publisher serve a release and run the host until the start has got far enough. The results are
 * mostly read from UrlManager's static fields, which the steps write.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class StartTests
{
    /// <summary>
    /// A line is a channel id, a folder and perhaps an app version. For channel 7, a line with the
    /// matching version beats those without one, and the last such line wins (D over B); otherwise
    /// the first line without a version counts (A over C). Lines with another id, the folder 0 or a
    /// wrong number of fields are passed over. However many folder names a text has refused, it
    /// logs one error.
    /// </summary>
    [IsolatedFact]
    public void The_channel_file_picks_the_folder_and_refuses_one_that_would_change_the_url()
    {
        (string Text, string Folder, int Errors)[] cases =
        [
            ("7,A\n7,B,1.4.9.0\n7,C", "/B", 0),
            ("7,A\n7,B,1.0.0.0\n7,C", "/A", 0),
            ("7,B,1.4.9.0\n7,D,1.4.9.0\n7,A", "/D", 0),
            ("8,A\n7,0\n7,A,1.4.9.0,x\n7", "", 0),
            ("7,A\r\n7,B,1.4.9.0\r\n", "/B", 0),
            ("7,A\r\n8,B\r\n", "/A", 0),
            ("7,../x\n7,a?b\n7,a#b\n7,a\\b\n7,%2e%2e\n7,safe", "/safe", 1),
            ("7,a/b\n7,%2Fb\n7,a\u0001b\n7,a\rb\n7,%0D\n8,a/b,1.4.9.0\n7,safe", "/safe", 1),
        ];
        using var host = new HeadlessHost();
        foreach (var (text, folder, errors) in cases)
        {
            // The folder is static and the errors add up, so both are cleared or one case would
            // show in the next.
            UrlManager.serverRootPath = "";
            host.Errors.Clear();
            ChannelFolders.Apply(text, "7");
            Assert.Equal((folder, errors), (UrlManager.serverRootPath, host.Errors.Count));
        }
    }

    [IsolatedFact]
    public void Android_learns_its_folder_from_the_cdn_and_hands_over_once_however_late_the_channel_id_comes()
    {
        using var cdn = new Publisher();
        cdn.Files["/res_path.txt"] = "7,seven\r\n7,x/y,1.4.9.0\r\n";
        cdn.Release(1);
        using var host = new HeadlessHost(Platform.Android, cdn.Device);
        new SceneObject("Main Camera").Add<Camera>();
        var start = new SceneObject("start").Add<CodeUpdate>();

        host.RunUntil(() => start.Owner.Get<GameEnter>() != null);
        Assert.True(PlayerData.getInstance().phpData.bResPathInit);
        Assert.Equal("0", File.ReadAllText(cdn.OnDevice("unpackFile.txt")).Trim());

        // The game has already been entered when the ids arrive. "seven" is a folder in the
        // channel file and not an id, so it selects nothing, while "shop 7" selects channel 7 and
        // its folder.
        start.ReceiveChannelID("shop seven");
        Assert.Equal("", UrlManager.serverRootPath);
        start.ReceiveChannelID("shop 7");
        Assert.Equal($"http://{Deployment.Current.Hosts.Cdn}/seven/jadepath_res", UrlManager.getUrl());
        Assert.Single(start.Owner.GetAllInTree<GameEnter>());
        Assert.Contains("damaged", Assert.Single(host.Errors), StringComparison.Ordinal);
        host.Step();
    }

    [IsolatedFact]
    public void A_channel_file_far_longer_than_any_operator_writes_is_not_read_and_start_up_goes_on()
    {
        using var cdn = new Publisher();
        cdn.Files["/res_path.txt"] = "";
        cdn.Release(1);
        // Lines that would each apply, which read whole cost some twenty times their text.
        var lines = System.Text.Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("7,seven\n", 4 << 20)));
        File.WriteAllBytes(cdn.OnCdn("res_path.txt"), lines);
        using var host = new HeadlessHost(Platform.Android, cdn.Device);
        new SceneObject("Main Camera").Add<Camera>();
        // With this id each of the lines would set the folder, so an empty serverRootPath at the
        // end shows that none was applied.
        SDKPlatform.ChannelID = "7";

        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var start = new SceneObject("start").Add<CodeUpdate>();
        host.RunUntil(() => start.Owner.Get<GameEnter>() != null);
        allocated = GC.GetTotalAllocatedBytes(precise: true) - allocated;

        Assert.InRange(allocated, 0, 64L << 20);
        Assert.Equal("", UrlManager.serverRootPath);
        Assert.False(PlayerData.getInstance().phpData.bResPathInit);
    }

    [IsolatedTheory]
    [InlineData(5, "other_folder")]
    [InlineData(4, "jadepath_res")]
    public void The_key_records_of_the_package_replace_the_settings_when_all_five_are_there(int lines, string folder)
    {
        using var host = new HeadlessHost();
        string[] values = ["/game", "/center", "http://", "https://", "other_folder"];
        // Each value is encrypted by itself and takes one line. With four lines the last value,
        // the folder, is left out, and the name jadepath_res stays.
        var records = string.Concat(
            values.Take(lines).Select(value => AESClass.randomKeyAndEncryContent(value) + "\r\n")
        );
        SafeFile.Write(Application.PackagePath + "/builtin/anyfixKey.txt", System.Text.Encoding.UTF8.GetBytes(records));

        UrlManager.initFixKeyStr();

        Assert.Equal(folder, UrlManager.resName);
    }

    [IsolatedFact]
    public void A_missing_package_file_comes_from_the_cdn_whatever_the_install_folder_is_called()
    {
        using var cdn = new Publisher();
        cdn.Files["/images/login_bg.jpg.txt"] = "from the CDN";
        cdn.Release(1);
        // This path holds both "http" and the resource folder's name, so a URL cannot be told from
        // a local path by looking for either. No package was installed below it, so the read first
        // fails there, which logs the one error, and then goes to the CDN.
        var phone = new Phone(Path.Join(cdn.Device, "http/jadepath_res"));

        Assert.Equal("from the CDN", phone.Read("/images/login_bg.jpg.txt"));
        Assert.StartsWith("jar:file://", Assert.Single(phone.Host.Errors));
        Assert.Empty(phone.Written);
    }
}
