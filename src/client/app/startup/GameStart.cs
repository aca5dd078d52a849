namespace Jadepath.Client;

/// <summary>
/// The whole start in one component, for a first scene that carries it in place of <see cref="CodeUpdate"/>. It takes
/// its channel from a local file, and has neither the package options' request nor the debug keyboard.
/// </summary>
public sealed class GameStart : GameShell
{
    private const int FILE_PRIORITY = 300;

    protected override void OnStart()
    {
        UrlManager.ReadResKey();
        UrlManager.initFixKeyStr();
        BuildSceneUtil.buildScene();
        ServerConfig.initLocalTest();
        readLocalConfig();
        UrlManager.FIX_IPHONE = "/Raw/tbvResources";
        WindowMananger.getInstance().init();
        Windows.open("LoginBgWindow");
        loadText(UrlManager.GetInlayFilePath("sdkConfig.txt"), "sdkConfig", timeStamp: false, onSdkConfig);
    }

    private static void readLocalConfig()
    {
        var path = Application.PersistentPath + "/config.json";
        if (!File.Exists(path) || JsonUtil.tryParse(File.ReadAllText(path)) is not Dictionary<string, object?> config)
        {
            return;
        }

        apply("center_server", text => ServerConfig.center_server = text);
        apply("cdn_server", text => ServerConfig.cdn_server = text);
        apply("channel", text => ServerConfig.channel = text);
        apply("market", text => ServerConfig.market = NumberText.toInt(text));
        apply("platform", text => SDKPlatform.CUR_PLATFORM = SDKPlatformType.find(text) ?? SDKPlatform.CUR_PLATFORM);

        void apply(string key, Action<string> set)
        {
            if (config.GetValueOrDefault(key) is { } value)
            {
                set(JsonUtil.textOf(value));
            }
        }
    }

    /// <summary>Goes on with the file's text, or with null when it cannot be had.</summary>
    private static void loadText(string url, string holder, bool timeStamp, Action<string?> then)
    {
        var loader = LoadManager.getInstance();
        loader.LoadJson(url, onLoaded, null, _ => then(null), null, FILE_PRIORITY, timeStamp, LoadManager.MAX_FAILURES);

        void onLoaded(LoadRequest request, object? customParam)
        {
            var file = loader.getResource(request, holder);
            var text = (file as JsonLoadParam)?.text;
            loader.returnResource(file, holder, removeNow: true);
            then(text);
        }
    }

    private void onSdkConfig(string? text)
    {
        if (text is not null)
        {
            SDKInterface.SdkConfig = text;
        }

        SDKPlatform.Init();
        ServerConfig.resetServer();

        // The login background has already fixed the CDN's address, with the host of before. This makes it anew.
        UrlManager.serverRootPath = "";
        loadText(UrlManager.GetServerFilePath(ChannelFolders.FileName), "resPath", timeStamp: true, onChannelFolders);
        Windows.open("OperateAlertWindow");
        showLoadingScreen();
    }

    private void onChannelFolders(string? text)
    {
        if (text is not null)
        {
            PlayerData.getInstance().phpData.bResPathInit = true;
            if (SDKPlatform.ChannelID is { Length: > 0 } channelId)
            {
                ChannelFolders.Apply(text, channelId, firstMatchOnly: true);
            }
        }

        setUp();
        loadFont(AutoUpdateDefine.inlayFont);
    }
}
