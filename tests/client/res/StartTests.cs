using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class StartTests
{
    [IsolatedFact]
    public void The_channel_file_picks_the_folder_and_refuses_one_that_would_change_the_url()
    {
        (string Text, string Folder)[] cases =
        [
            ("7,A\n7,B,1.4.9.0\n7,C", "/B"),
            ("7,A\n7,B,1.0.0.0\n7,C", "/A"),
            ("7,B,1.4.9.0\n7,D,1.4.9.0\n7,A", "/D"),
            ("8,A\n7,0\n7,A,1.4.9.0,x\n7,B,1.4.9.0\r\n7", ""),
            ("7,../x\n7,a?b\n7,a#b\n7,a\\b\n7,%2e%2e\n7,safe", "/safe"),
        ];
        foreach (var (text, folder) in cases)
        {
            UrlManager.serverRootPath = "";
            ChannelFolders.Apply(text, "7");
            Assert.Equal(folder, UrlManager.serverRootPath);
        }
    }

    [IsolatedFact]
    public void Android_learns_its_folder_from_the_cdn_and_hands_over_once_however_late_the_channel_id_comes()
    {
        using var cdn = new Publisher();
        cdn.Files["/res_path.txt"] = "7,seven\n";
        cdn.Release(1);
        using var host = new HeadlessHost(Platform.Android, cdn.Device);
        new SceneObject("Main Camera").Add<Camera>();
        var start = new SceneObject("start").Add<CodeUpdate>();

        host.RunUntil(() => start.Owner.Get<GameEnter>() != null);
        Assert.True(PlayerData.getInstance().phpData.bResPathInit);
        Assert.Equal("0", File.ReadAllText(cdn.OnDevice("unpackFile.txt")).Trim());

        start.ReceiveChannelID("shop seven");
        Assert.Equal("", UrlManager.serverRootPath);
        start.ReceiveChannelID("shop 7");
        Assert.Equal($"http://{Deployment.Current.Hosts.Cdn}/seven/jadepath_res", UrlManager.getUrl());
        Assert.Single(start.Owner.GetAllInTree<GameEnter>());
    }

    [IsolatedTheory]
    [InlineData(5, "other_folder")]
    [InlineData(4, "jadepath_res")]
    public void The_key_records_of_the_package_replace_the_settings_when_all_five_are_there(int lines, string folder)
    {
        using var host = new HeadlessHost();
        string[] values = ["/game", "/center", "http://", "https://", "other_folder"];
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
        var phone = new Phone(Path.Join(cdn.Device, "http/jadepath_res"));

        Assert.Equal("from the CDN", phone.Read("/images/login_bg.jpg.txt"));
        Assert.StartsWith("jar:file://", Assert.Single(phone.Host.Errors));
        Assert.Empty(phone.Written);
    }
}
