using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public class BridgeTests
{
    /// <summary>
    /// The second row shows that case, a trailing line break and extra words do no harm. The last
    /// three each have one bad part, an unknown channel, a missing number or a word for a number,
    /// and must leave "nosdk" with one error logged.
    /// </summary>
    [IsolatedTheory]
    [InlineData("true nosdk", "nosdk", 0)]
    [InlineData("False STANDIN shop 3001 v2 TRUE extra\n", "standin_3001", 0)]
    [InlineData("true channel6 shop 3001", "nosdk", 1)]
    [InlineData("true standin shop", "nosdk", 1)]
    [InlineData("true standin shop many", "nosdk", 1)]
    public void The_package_configuration_applies_wholly_or_not_at_all(string config, string package, int errors)
    {
        using var rig = new ChannelRig(config);

        Assert.Equal((package, errors), (SDKPlatform.GetPackageName(), rig.Host.Errors.Count));
        // Only the row with "v2" may set the flag, so it must be false for the others, the
        // rejected ones included.
        Assert.Equal(config.Contains("v2"), SDKInterface.IsDontNeedEffect);
    }

    [IsolatedFact]
    public void A_login_message_starts_a_login_only_outside_a_session_and_logs_no_value()
    {
        using var rig = new ChannelRig("true standin shop 3");
        var logins = 0;
        MsgUtil.addEventListener(EventsDefine.LOGIN_BACK_SEVER_SELECTED, _ => logins++);
        // Refused are an unknown number, a third part, a missing separator and a word in place of
        // the number.
        Assert.All(["9;x", "2;a;b", "2", "two;x"], message => Assert.False(SDKMessageHandle.HandleMessage(message)));
        // "2;pid=1" is well formed and so counts as handled, yet the count below stays 0 because a
        // user is still set.
        Assert.All(["0;", "5;", "8;", "2;pid=1"], message => Assert.True(SDKMessageHandle.HandleMessage(message)));
        Assert.Equal(0, logins);

        // An empty user ID is what puts the client outside a session; the same kind of message now
        // starts a login.
        ServerConfig.userID = "";
        SceneObject.DeliverTo("SDKInterface", "OnMessage", "2;pid=12&gid=x&appkey&appsecret=hush");

        var player = PlayerData.getInstance();
        // "x" is no number and gives gid 0, and "appkey" without a value gives an empty text.
        Assert.Equal((1, 12, 0, "", "hush"), (logins, player.pid, player.gid, player.appkey, player.appsecret));
        // The message's fields are passed on as they came, followed by the 3 of the configuration
        // as package and the shown version.
        Assert.Equal($"pid=12&gid=x&appkey&appsecret=hush&package=3&v={Version.SHOW_VERSION}", ServerConfig.serverURL);
        Assert.DoesNotContain(rig.Host.Lines, line => line.Contains("hush"));
    }

    [IsolatedFact]
    public void Reports_carry_outside_values_as_values_and_the_device_registers_every_five_minutes()
    {
        using var rig = new ChannelRig("true standin shop 3");
        // Starting the rig already registers the device once; the counts below include this
        // request.
        Assert.Equal("02:00:00:00:00:01", Assert.Single(rig.Requests)["mac"]);
        SDKInfo.SetPhoneInfo("a&ip=1 #2~9~mac~512");
        // The call before this falls within five minutes of the first registration and sends
        // nothing. After 301 seconds the next call registers again, which makes two requests, the
        // later with the new address.
        rig.Host.AdvanceRealTime(301);
        SDKInfo.SetPhoneInfo("a&ip=1 #2~9~\"quoted\"~512");
        rig.Settle();
        Assert.Equal((2, "\"quoted\""), (rig.Requests.Count, rig.Requests.Last()["mac"]));

        SDKInterface.iosHomeToPhp("");
        rig.Settle();
        // The model's "&ip=1 #2" must arrive inside its own field: unescaped it would replace the
        // ip and cut off the rest at the "#".
        Assert.Equal(
            ("a&ip=1 #2", "null", ServerConfig.ip),
            (rig.Requests.Last()["sys_model"], rig.Requests.Last()["network"], rig.Requests.Last()["ip"])
        );

        ServerConfig.sign = "old&server";
        SDKInterface.writeServerSignToLog();
        ServerConfig.sign = "new";
        SDKInterface.SendMsgToPhp($"http://{ServerConfig.center_server}/api/report?r=crash");
        rig.Settle();
        // The report carries the sign that was written before the change, and afterwards
        // `serverSign` holds the new one.
        Assert.Equal(("old&server", "new"), (rig.Requests.Last()["serverFlag"], SDKInterface.serverSign));
    }

    [IsolatedFact]
    public void The_player_report_has_the_fields_of_its_platform_and_announces_a_new_role_once()
    {
        using var rig = new ChannelRig();
        var role = PlayerData.getInstance().data;
        (role.roleId, role.nickname, role.lvl, role.fighting) = (5, "[s1] Mei", 3, 900);
        (ServerConfig.serverName, SDKInterface.CreateRoleTime, SDKInterface.IsCreateRole) = (
            "Jade Valley East",
            "77",
            true
        );

        foreach (var platform in new[] { 1, 2, 9 })
        {
            SDKPlatform.CUR_PLATFORM = platform;
            SDKInterface.UpdatePlayerInfo();
        }

        var full = $"5 Mei 3 1 Jade-Valley 0 0 None 77 {ServerConfig.center_server} 900";
        // Platform 1 has -1 where the others have 0 and ends at the creation time 77. Platform 2
        // adds the center server and the fighting value 900, and platform 9 adds 900 once more.
        // The name loses its "[s1]" prefix.
        Assert.Equal(["5 Mei 3 1 Jade-Valley 0 -1 None 77", full, full + " 900"], rig.ArgumentsOf("UpdatePlayerInfo"));
        // Three updates ran with `IsCreateRole` set beforehand, so the first has to use the flag
        // up.
        Assert.Single(rig.ArgumentsOf("CreateRole"));
    }

    [IsolatedFact]
    public void The_back_key_closes_one_window_a_press_yields_to_typing_and_at_last_exits()
    {
        using var game = new TestGame(Platform.Android);
        game.LogIn();
        game.Click("selectServerBg");
        game.WaitFor<ServerListWindow>();

        game.Host.Tap(Key.Escape);
        game.Host.Tap(Key.Escape);
        // Two presses close the list but leave the window beneath it open.
        Assert.Equal((false, true), (game.IsOpen<ServerListWindow>(), game.IsOpen<ServerSelectWindow>()));

        SDKPlatform.CUR_PLATFORM = SDKPlatformType.nosdk;
        Windows.close(nameof(ServerSelectWindow));
        Windows.open(nameof(LoginWindow));
        game.Host.Step(10);
        // Clicking the input starts typing, during which neither Home nor Escape may quit.
        game.Click("loginInputBg");
        game.Host.Tap(Key.Home);
        game.Host.Tap(Key.Escape);
        Assert.False(Application.IsQuitting);

        // A click elsewhere ends the typing, and with that Home quits the application.
        game.Host.Click(10, 10);
        game.Host.Step(2);
        game.Host.Tap(Key.Home);
        Assert.True(Application.IsQuitting);
    }

    [IsolatedFact]
    public void The_stand_in_records_speech_and_drops_the_answer_of_a_superseded_capture()
    {
        using var rig = new ChannelRig();
        // One second of a constant level: 16000 samples in one channel at 16000 per second.
        rig.Host.MicrophoneFeed = new SoundClip("hum", [.. Enumerable.Repeat(0.5f, 16000)], 1, 16000);
        Assert.Null(SDKInterface.GetAudioByte());

        SDKInterface.onBeginSpeaking(1);
        // Stopped at once and followed by a second capture, the first is superseded; its answer
        // must not be logged, hence the single line expected below.
        SDKInterface.onStopSpeaking();
        SDKInterface.onBeginSpeaking(2);
        rig.Host.Run(0.5);
        SDKInterface.onStopSpeaking();
        rig.Host.Step(2);

        var recording = SoundClip.Decode("speech", AudioClipCompressor.unzip(SDKInterface.GetAudioByte() ?? []) ?? []);
        // A missing recording counts as 0 seconds and so fails here by its value. The tolerance
        // allows for capture starting and ending on frames.
        Assert.Equal(0.5, recording?.Duration ?? 0, tolerance: 0.03);
        Assert.Single(rig.Host.Lines, line => line.StartsWith("语音转文字识别结果", StringComparison.Ordinal));
    }
}
