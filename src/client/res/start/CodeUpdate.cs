using System.Globalization;

namespace Jadepath.Client;

/// <summary>
/// The first code of the client to run. It prepares the scene roots, the channel, the servers and the channel's folder on
/// the CDN, then hands over to <see cref="GameEnter"/>.
/// </summary>
public sealed class CodeUpdate : Behaviour
{
    // Nothing is on screen yet, and start-up can do without either file.
    private const float RequestTimeOut = 10;

    private (WebRequest request, float deadline, Action<string?> then)? pending;
    private string[][]? resPathData;
    private bool handedOver;

    /// <summary>Sets the deployment's own web API and CDN hosts, whatever the address templates gave.</summary>
    public static void changeServerUrl()
    {
        ServerConfig.center_server = Deployment.Current.Hosts.Center;
        ServerConfig.cdn_server = Deployment.Current.Hosts.Cdn;
    }

    /// <summary>The channel and its id, from an SDK that only learns them after it has started.</summary>
    public void ReceiveChannelID(string text)
    {
        var words = text.Split(' ');
        if (words.Length < 2 || !int.TryParse(words[1], CultureInfo.InvariantCulture, out var market))
        {
            return;
        }

        SDKPlatform.ChannelID = words[1];
        ServerConfig.channel = words[0];
        ServerConfig.market = market;

        // Once the update has the lists of one folder, files from another would not match them.
        if (!AutoUpdateManager.getInstance().fileVersionLoaded)
        {
            GetResPath();
        }

        if (resPathData != null)
        {
            Next();
        }
    }

    /// <summary>Applies package options given as JSON.</summary>
    public void resetPhpDefine(string text) => PlayerData.getInstance().phpData.decodeFromServer(text);

    protected override void OnStart()
    {
        UrlManager.initFixKeyStr();
        UrlManager.ReadResKey();
        BuildSceneUtil.buildScene();
        AutoUpdateManager.getInstance().saveToFile(AutoUpdateDefine.localeUnpackState, "0", checkCreate: true);
        fetch(UrlManager.GetInlayFilePath("sdkConfig.txt"), onSdkConfig);
    }

    protected override void OnFrame()
    {
        if (pending is not var (request, deadline, then) || (!request.IsDone && Clock.RealTime < deadline))
        {
            return;
        }

        var text = request.IsDone && request.Error == null ? request.Text : null;
        request.Dispose();
        pending = null;
        then(text);
    }

    protected override bool OnMessage(string message, string? text)
    {
        switch (message)
        {
            case nameof(ReceiveChannelID):
                ReceiveChannelID(text ?? "");
                return true;
            case nameof(resetPhpDefine):
                resetPhpDefine(text ?? "");
                return true;
            default:
                return false;
        }
    }

    private void fetch(string url, Action<string?> then, long? mostBytes = null) =>
        pending = (new WebRequest(url, mostBytes: mostBytes), Clock.RealTime + RequestTimeOut, then);

    private void onSdkConfig(string? text)
    {
        if (text != null)
        {
            SDKInterface.SdkConfig = text;
        }

        ServerConfig.initLocalTest();
        SDKPlatform.Init();
        ServerConfig.resetServer();
        if (Application.Platform == Platform.Android)
        {
            fetch(UrlManager.GetServerFilePath(ChannelFolders.FileName), onChannelFolders, ChannelFolders.MaxFileBytes);
        }
        else
        {
            Next();
        }
    }

    private void onChannelFolders(string? text)
    {
        if (text != null)
        {
            PlayerData.getInstance().phpData.bResPathInit = true;
            resPathData = ChannelFolders.Read(text);
            GetResPath();
        }

        Next();
    }

    private void GetResPath()
    {
        if (resPathData != null && SDKPlatform.ChannelID is { } channelId)
        {
            ChannelFolders.Apply(resPathData, channelId);
        }
    }

    private void Next()
    {
        if (handedOver)
        {
            return;
        }

        handedOver = true;
        Windows.close("LoadingScreenWindow");
        Owner.Add<GameEnter>();
    }
}
