/*
 * Follows the client from FirstScene.load through font, update and proxies to the start window,
 * and tests the handlers that are ready by then: notch check, reconnect window and keys.
 * TestResources plays the CDN, WindowRequests records which windows were asked for, and the host
 * advances frames. Many tests wait for the OutLog component before they raise events, as the sign
 * that the start object is set up.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// The tests that serve the font need this file on the machine, and reading it throws when it
    /// is missing.
    /// </summary>
    private const string FontFile = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    private readonly HeadlessHost host = new();
    private readonly WindowRequests windows = new();
    private readonly TestResources cdn = new(runTimers: false);

    private static BundleWriter FontBundle =>
        new BundleWriter().Add("heiti_font", Font.Kind, File.ReadAllBytes(FontFile));

    /// <summary>
    /// The proxies appear only after font and update are through, so this serves as the signal that
    /// start-up has come that far.
    /// </summary>
    private static bool HasProxies => ProxyManager.getInstance().getProxy("SettingProxy") is not null;

    public void Dispose() => host.Dispose();

    [IsolatedFact]
    public void The_font_leads_to_the_update_and_only_its_first_end_starts_the_game()
    {
        cdn.Add("/uiatlas/heiti_font", FontBundle);
        var percents = new List<int>();
        // Listening has to begin before the load, or the first percentages would be missed.
        MsgUtil.addEventListener(EventsDefine.WIN_SHOW_HIDE, NotePercent);
        var start = FirstScene.load();
        host.RunUntil(() => start.Get<OutLog>() is not null);
        host.Step(4);
        Assert.Equal((true, false), (windows.IsOpen("LoginBgWindow"), windows.IsOpen("LoadingScreenWindow")));

        host.RunUntil(() => HasProxies);
        Assert.Equal([5, 25], percents.Take(2));
        Assert.NotNull(MyUISettings.defaultFont);
        Assert.False(windows.IsOpen("StartWindow"));

        // The proxy is fetched before UPDATE_END is raised by hand. That event must open the start
        // window without registering the proxies anew, so the same object has to come back.
        var chat = ProxyManager.getInstance().getProxy("");
        MsgUtil.callFunc(EventsDefine.UPDATE_END);
        Assert.Equal((true, false), (windows.IsOpen("StartWindow"), windows.IsOpen("LoadingScreenWindow")));
        Assert.Same(Assert.IsType<ChatProxy>(chat), ProxyManager.getInstance().getProxy(""));

        void NotePercent(object? request)
        {
            // The event carries requests for all sorts of windows, and only those with loading
            // screen data hold a percentage.
            if (request is WinParam { data: LoadingScreenData bar })
            {
                percents.Add(bar.curValue);
            }
        }
    }

    [IsolatedFact]
    public void A_font_that_cannot_be_loaded_offers_a_retry_as_often_as_it_takes()
    {
        FirstScene.load();
        // The loop goes one round past MAX_FAILURES to show that the limit does not end the
        // retries. The font is added only in that last round, so each earlier click leads to one
        // more notice.
        for (var failures = 1; failures <= LoadManager.MAX_FAILURES + 1; failures++)
        {
            host.RunUntil(() => windows.DataOf<TipsData>("LoadTipsWindow").Count == failures);
            if (failures > LoadManager.MAX_FAILURES)
            {
                cdn.Add("/uiatlas/heiti_font", FontBundle);
            }

            // The latest notice is the one on screen. Its onSubClick starts the next attempt.
            var notice = windows.DataOf<TipsData>("LoadTipsWindow")[^1];
            Assert.Equal(LangDefine.getValue(14), notice.des);
            notice.onSubClick?.Invoke(notice);
        }

        host.RunUntil(() => HasProxies);
        Assert.Contains(host.Errors, error => error.StartsWith("The font cannot be loaded", StringComparison.Ordinal));
    }

    [IsolatedFact]
    public void The_single_start_component_takes_its_channel_from_a_local_file()
    {
        cdn.Add("/uiatlas/heiti_font", FontBundle);
        cdn.Add("/res_path.txt", "");
        // The file must be there before the load, which reads it. The market is written as text
        // and still arrives as the number 7.
        File.WriteAllText(Application.PersistentPath + "/config.json", """{ "channel": "shop", "market": "7" }""");

        var start = FirstScene.load<GameStart>();
        host.RunUntil(() => HasProxies);

        Assert.Equal(
            ("shop", 7, true),
            (ServerConfig.channel, ServerConfig.market, PlayerData.getInstance().phpData.bResPathInit)
        );
        Assert.Null(start.Get<KeyBoardEvent>());
    }

    [IsolatedFact]
    public void The_notch_check_matches_a_model_whatever_its_blanks_and_case()
    {
        var start = FirstScene.load();
        host.RunUntil(() => start.Get<OutLog>() is not null);
        TestScripts.Table("common", """{ liuhai_phone = { arr = { { "Other", 9 }, { "Jade Phone X", 44 } } } }""");

        // Part of a model's name is not enough: "Jade Phone" must not match "Jade Phone X".
        // Without blanks and case, "JADEPHONE x" does match and takes its offset of 44.
        SceneData.phoneModel = "Jade Phone";
        MsgUtil.callFunc("CHECK_LIUHAI");
        Assert.False(windows.IsOpen("LiuHaiMaskWindow"));

        SceneData.phoneModel = "JADEPHONE x";
        MsgUtil.callFunc("CHECK_LIUHAI");
        Assert.Equal((44, true), (GlobalVar.screenOffset, windows.IsOpen("LiuHaiMaskWindow")));
    }

    [IsolatedFact]
    public void On_an_Apple_device_the_notch_check_waits_for_the_update()
    {
        Application.Platform = Platform.Ios;
        var start = FirstScene.load();
        host.RunUntil(() => start.Get<OutLog>() is not null);
        TestScripts.Table("common", """{ liuhai_phone = { arr = { { "Jade Phone X", 44 } } } }""");

        SceneData.phoneModel = "Jade Phone X";
        MsgUtil.callFunc("CHECK_LIUHAI");
        Assert.Equal(0, GlobalVar.screenOffset);

        // The check is not asked for again: the earlier request was held back and is answered by
        // this event.
        MsgUtil.callFunc("FILE_PACK_INIT");
        Assert.Equal((44, true), (GlobalVar.screenOffset, windows.IsOpen("LiuHaiMaskWindow")));
    }

    [IsolatedFact]
    public void The_reconnect_windows_buttons_work_even_when_the_scripts_give_no_style_and_fail_to_clear()
    {
        var start = FirstScene.load();
        host.RunUntil(() => start.Get<OutLog>() is not null);
        // The scripts offer nothing but a clearLua that fails, so the window has to manage without
        // a style, and leaving for the start window must survive the error.
        TestScripts.StartBare("function clearLua() error('broken') end");
        var manager = ConnectionManager.getInstace();

        Choose(110);
        Assert.Equal((1, false), (GlobalVar.reconnect, windows.IsOpen("ReconnectWindow")));
        // The first choice left a reconnect running. It is stopped so that the 0 checked below
        // belongs to the second choice.
        manager.stopReconnect();
        Choose(-110);
        Assert.Equal(0, GlobalVar.reconnect);
        Assert.Contains(windows.All, request => request is { type: "StartWindow", action: WinParam.ACTION_OPEN });

        void Choose(float x)
        {
            Windows.open("ReconnectWindow");
            // The window needs a few frames before its buttons can be clicked. They lie 110 to
            // either side of the middle: right reconnects, left goes back to the start window.
            host.Run(0.2);
            Assert.DoesNotContain(host.Errors, error => error.Contains(nameof(KeyNotFoundException)));
            host.Click(Screen.Width / 2 + x, Screen.Height / 2 - 77);
        }
    }

    [IsolatedFact]
    public void The_playing_keys_need_F1_and_a_walk_ends_with_one_stop()
    {
        var start = FirstScene.load();
        host.RunUntil(() => start.Get<OutLog>() is not null);
        var heard = new List<object?>();
        MsgUtil.addEventListener(
            EventsDefine.JOYSTICK_MOVE,
            stick => heard.Add(Assert.IsType<JoystickData>(stick).pos)
        );
        MsgUtil.addEventListener(EventsDefine.JOYSTICK_STOP_MOVE, _ => heard.Add("stop"));
        MsgUtil.addEventListener("SELECTE_CREATEROLE_CAREER", heard.Add);

        // W and 1 come before F1 and must stay unheard. After it 2 is heard, but 3 on the keypad
        // is not.
        Array.ForEach([Key.W, Key.Digit1, Key.F1, Key.Digit2, Key.Keypad3], host.Tap);
        foreach (
            var (key, down) in new[] { (Key.W, true), (Key.D, true), (Key.D, false), (Key.F1, true), (Key.W, false) }
        )
        {
            Input.PostKey(key, down);
            host.Step(3);
        }

        // A held key reports its direction again and again, hence Distinct. D takes over from W
        // while both are down. F1 is pressed with W still held and W is released afterwards, which
        // together may give only one stop.
        Assert.Equal([2, new Vector3(-1, 0, 0), new Vector3(0, 1, 0), "stop"], heard.Distinct());
        Assert.Single(heard, "stop");

        var uiCamera = ContainerUtil.getConainer(SceneRoots.UiCamera)?.Get<Camera>();
        host.Tap(Key.F4);
        // F4 switches the camera and the log together. A missing component would give null and
        // fail here, as null does not equal false.
        Assert.Equal((false, false), (uiCamera?.Enabled, start.Get<OutLog>()?.Enabled));
        host.Tap(Key.F4);
        Assert.Equal((true, true), (uiCamera?.Enabled, start.Get<OutLog>()?.Enabled));
    }
}
