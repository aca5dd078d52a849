using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

/// <summary>The player's side of an update: one start of the game on a phone, with only the loader and the update running.</summary>
internal sealed class Phone
{
    public Phone(string folder, Platform platform = Platform.Android)
    {
        Host = new HeadlessHost(platform, folder);
        TimerPump.Start();
        UrlManager.initFixKeyStr();
        CodeUpdate.changeServerUrl();
        MsgUtil.addEventListener(EventsDefine.WIN_SHOW_HIDE, OnWindow);
        LocalFiles.Written += path => Written.Add(path[UrlManager.ResourcesRootPath().Length..]);
    }

    public static AutoUpdateManager Update => AutoUpdateManager.getInstance();

    public HeadlessHost Host { get; }

    /// <summary>Every file written so far, in order.</summary>
    public List<string> Written { get; } = [];

    public Queue<(string? Window, TipsData Data)> Notices { get; } = [];

    public List<string?> ProgressTexts { get; } = [];

    /// <summary>
    /// Plays through the update and the background download in a process of its own, as it were, then reads every file.
    /// </summary>
    /// <param name="afterWrite">Called after each write, while the device is as a power cut would leave it.</param>
    /// <returns>The resources written to the device by the two downloads.</returns>
    /// <param name="damagedByHand">The test has changed files behind the update's back, which only the check at read finds.</param>
    public static string[] StartAfresh(
        Publisher publisher,
        string? device = null,
        Action? afterWrite = null,
        bool damagedByHand = false
    )
    {
        using var context = new GameLoadContext();
        var play = context.TwinOf(((Delegate)Play).Method);
        return Assert.IsType<string[]>(
            play.Invoke(
                null,
                [device ?? publisher.Device, publisher.SettingsPath, publisher.Files, afterWrite, damagedByHand]
            )
        );
    }

    public void BeginUpdate()
    {
        Update.init();
        Update.checkUpdate();
    }

    public void AwaitUpdateEnd() => Host.RunUntil(() => Update.isUpdateEnd == 1);

    /// <summary>Waits for a notice, and checks that the update stands still behind it.</summary>
    public TipsData AwaitNotice(string window)
    {
        Host.RunUntil(() => Notices.Count > 0 && WebRequest.UnderWay == 0);
        Assert.Equal(0, Update.isUpdateEnd);
        var notice = Notices.Dequeue();
        Assert.Equal(window, notice.Window);
        return notice.Data;
    }

    /// <summary>The text that the game gets for a name; null when the load fails.</summary>
    public string? Read(string name)
    {
        var loader = LoadManager.getInstance();
        var ended = false;
        loader.Load(
            LoadFileType.TXT,
            name,
            (_, _) => ended = true,
            null,
            0,
            _ => ended = true,
            null,
            9999,
            false,
            false,
            0
        );
        Host.RunUntil(() => ended);
        var resource = loader.getResource(name, "test");
        var text = (resource as JsonLoadParam)?.text;
        loader.returnResource(resource, "test", removeNow: true);
        return text;
    }

    private static string[] Play(
        string folder,
        string settings,
        SortedDictionary<string, string> files,
        Action? afterWrite,
        bool damagedByHand
    )
    {
        Deployment.Current = SettingsFile.Load(settings);
        var phone = new Phone(folder);
        LocalFiles.Written += _ => afterWrite?.Invoke();
        phone.BeginUpdate();
        phone.AwaitUpdateEnd();

        // Required files are in place before play: a local copy that the game would read holds the release's bytes.
        foreach (var (name, text) in files.Where(file => !damagedByHand && Publisher.IsRequired(file.Key)))
        {
            var place = UrlManager.isNewestFileInInlay(name);
            Assert.NotEqual(UrlStruct.CDN, place);
            Assert.True(
                place != UrlStruct.LOCAL || File.ReadAllText(UrlManager.ResourcesRootPath() + name) == text,
                name
            );
        }

        var background = UpdateResourceBackground.getInstance();
        var hasWork = background.currentProgress < 100;
        background.initDefaultState();
        phone.Host.RunUntil(() => !hasWork || !background.isLoading);

        string[] fetched = [.. phone.Written.Where(files.ContainsKey).Order(StringComparer.Ordinal)];
        Assert.Equal(files.Values, files.Keys.Select(phone.Read));
        Assert.DoesNotContain(files.Keys, name => UrlManager.isNewestFileInInlay(name) == UrlStruct.CDN);
        Assert.Empty(phone.Notices);
        return fetched;
    }

    private void OnWindow(object? payload)
    {
        if (payload is WinParam { data: TipsData notice } opened)
        {
            Notices.Enqueue((opened.type, notice));
        }
        else if (payload is WinParam { data: LoadingScreenData progress })
        {
            ProgressTexts.Add(progress.str);
        }
    }
}
