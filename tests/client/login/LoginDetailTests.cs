/*
 * Drives a client through its login and checks behaviour that hangs on frame timing, real time,
 * name resolution or the market. A test builds its own TestGame, brings it to a window with LogIn
 * or EnterServer, moves it on by steps, runs and input, and reads the outcome from windows and
 * static classes such as LoginData and ServerConfig. The order of setting state, stepping and
 * asserting matters, since several checks hold for a few steps only. Receive bypasses the network
 * and hands a reply straight to the client's listeners.
 */
using System.Net;
using System.Net.Sockets;
using Jadepath.Isolation;
using Microsoft.AspNetCore.Http;
using Proto;

namespace Jadepath.Client.Tests;

/// <summary>The login's behaviour that depends on timing or on the market.</summary>
public class LoginDetailTests
{
    [IsolatedFact]
    public void A_stage_that_is_given_up_while_its_scene_loads_does_not_stay_behind()
    {
        using var game = new TestGame();
        game.LogIn();
        var (ready, gone) = (0, 0);
        MsgUtil.addEventListener(LoginEvents.DISPOSE_SCENE_DONE, _ => gone++);

        // The first round leaves the bundles in the cache, so that the scene of the second starts to load in the next step.
        CreateRoleSceneController.getInstance().LoadScene(() => ready++, needShuidiEff: true);
        game.Host.RunUntil(() => ready == 1);
        CreateRoleSceneController.DestoryCreateRoleScene();
        game.Host.RunUntil(() => gone == 1);
        CreateRoleSceneController.getInstance().LoadScene(() => ready++, needShuidiEff: false);
        game.Host.Step();
        // Guards the premise: had one step been enough to load the scene, the stage given up next
        // would be a finished one and the test would miss its case.
        Assert.False(Scenes.IsLoaded(CreateRoleSceneController.createRoleSceneName));
        CreateRoleSceneController.DestoryCreateRoleScene();
        game.Host.RunUntil(() => gone == 2);
        // A load that outlives its stage would show up only after the disposal event, so the game
        // runs on before anything is checked.
        game.Host.Run(3);

        // The callback of the abandoned load never ran, so ready stays at 1 from the first round,
        // while both disposals were announced.
        Assert.Equal((1, 2), (ready, gone));
        Assert.False(Scenes.IsLoaded(CreateRoleSceneController.createRoleSceneName));
        Assert.Null(SceneObject.Find("cj_scene_efx_all"));
    }

    [IsolatedFact]
    public void A_career_can_be_turned_only_after_its_show()
    {
        using var game = new TestGame();
        game.LogIn();
        game.EnterServer();
        game.WaitFor<CreateRoleWindow>(window => window.txtInput is not null);

        // Has to follow the opening of the window at once, while the career's show is still
        // playing.
        Assert.Equal(0, DragLeft());
        game.Host.Run(6);
        // The pointer goes from 640 to 600, and 40 pixels to the left read as an angle of 40. Had
        // the earlier drag been kept for later, the angle would be larger.
        Assert.Equal(40, DragLeft(), tolerance: 0.1);

        float DragLeft()
        {
            game.Host.Press(640, 360);
            game.Host.MoveTo(600, 360);
            // Steps while the button is still down, so that the game sees the movement as a drag
            // before the release.
            game.Host.Step(2);
            game.Host.Release();
            return CreateRoleModel.getInstance().modellocalEulerAngles;
        }
    }

    [IsolatedFact]
    public void The_career_motto_stands_on_its_plate()
    {
        using var game = new TestGame();
        game.LogIn();
        game.EnterServer();
        var creation = game.WaitFor<CreateRoleWindow>(window => window.txtInput is not null);

        // The label is found by its text, and Single fails the test if the window shows the motto
        // twice or not at all.
        var motto = creation.Owner.GetAllInTree<Label>().Single(label => label.Text == LanUtil.getValue(123615));
        // The offsets count from the right and top edges of a view whose origin is its centre: a
        // view of 1280 by 720 gives (413, 115).
        var (x, y) = (MainWinDefine.V_width / 2 - 227, MainWinDefine.V_height / 2 - 245);
        Assert.Equal(new Vector3(x, y, 0), motto.Owner.Transform.LocalPosition);
    }

    [IsolatedFact]
    public void One_press_of_escape_closes_one_window()
    {
        using var game = new TestGame();
        game.LogIn();
        game.Click("selectServerBg");
        game.WaitFor<ServerListWindow>();

        // At more than fifty frames a second, a press may fall into a frame without a fixed step.
        Input.PostKey(Key.Escape, down: true);
        // A frame of one millisecond is a twentieth of a fixed step, so the press most likely
        // arrives without one.
        game.Host.Frame(0.001);
        // The key is never released. If each of these steps took the held key for a new press, the
        // ServerSelectWindow would close after the ServerListWindow.
        game.Host.Step(5);

        Assert.Equal((false, true), (game.IsOpen<ServerListWindow>(), game.IsOpen<ServerSelectWindow>()));
    }

    [IsolatedFact]
    public void A_domain_is_used_when_it_resolves_and_the_plain_address_when_it_does_not()
    {
        using var game = new TestGame();
        // Covers the ways a lookup can end: several addresses, of which the first is expected to
        // be used, an IPv6 address, an empty answer, and an exception for any other name.
        game.Host.ResolveName = name =>
            name switch
            {
                "four" => [IPAddress.Parse("127.0.0.2"), IPAddress.Loopback],
                "six" => [IPAddress.IPv6Loopback],
                "none" => [],
                _ => throw new SocketException((int)SocketError.HostNotFound),
            };
        game.LogIn();
        (string Domain, string Address)[] cases =
        [
            ("", "127.0.0.1"),
            ("unknown", "127.0.0.1"),
            ("none", "127.0.0.1"),
            ("four", "127.0.0.2"),
            ("six", "::1"),
        ];

        foreach (var (domain, address) in cases)
        {
            ServerListData.selectServerData = new OneServerData(
                new()
                {
                    ["domain"] = domain,
                    ["server_addr"] = "127.0.0.1",
                    ["server_port"] = "1",
                    ["status"] = "1",
                    ["is_create"] = "1",
                }
            );
            // Puts two seconds between the entries of successive rounds. Two entries raised back
            // to back make only one connect, as the test of the agreement checks.
            game.Host.AdvanceRealTime(2);
            MsgUtil.callFunc(LoginEvents.SERVER_ENTER_CLCIK);
            // Drops the scene addresses of the round before; otherwise getAddress(201) could still
            // answer with an old one.
            LoginData.clearAddress();
            Receive(
                50600101,
                new Proto50600101
                {
                    scene_addrs =
                    [
                        new()
                        {
                            scene_id = 201,
                            domain = domain,
                            address = "127.0.0.1",
                        },
                    ],
                }
            );
            Receive(
                50700101,
                new Proto50700101
                {
                    domain = domain,
                    gate_ip = "127.0.0.1",
                    gate_port = 1,
                }
            );

            // The same domain came in through the chosen server, the scene addresses and the gate,
            // and all three must settle on the same address. The last part expects isIPv4 to be
            // false for "six" alone, which resolves to ::1.
            Assert.Equal(
                (address, address, address, domain != "six"),
                (LoginData.gatewayIP, ServerConfig.single_server, LoginData.getAddress(201)?.address, SDKInfo.isIPv4)
            );
        }
    }

    [IsolatedFact]
    public void An_entry_that_overtakes_the_binding_of_the_scripts_waits_for_it()
    {
        using var game = new TestGame();

        // Each class then takes a frame of its own to bind.
        game.Host.RealTimePerRead = 0.004;
        game.Host.RunUntil(() => ConfigManager.getInstance().firstConfigLoaded != 0);
        NoServerUtil.enterGame();
        // Delivers the entry's reply without a body while the scripts are still being bound, which
        // the next assertion confirms.
        Receive(50600103);
        Assert.False(LuaManager.getInstance().isBind);
        Assert.Null(GlobalVar.gameWorld);
        Assert.True(game.IsOpen<LoginBgWindow>());

        // Reading the clock costs no time again, so the binding can finish. The postponed entry
        // must then go through without another message.
        game.Host.RealTimePerRead = 0;
        game.Host.RunUntil(() => LuaManager.getInstance().isBind);
        Assert.NotNull(GlobalVar.gameWorld);
        Assert.False(game.IsOpen<LoginBgWindow>());
    }

    [IsolatedFact]
    public void A_magic_weapon_is_shown_beside_the_role_that_has_one()
    {
        const int lamp = 61001;
        using var game = new TestGame();
        game.LogIn();
        // Replaces the selection by a role window with a handmade list, so no server has to know
        // these roles.
        Windows.close(nameof(ServerSelectWindow));
        List<ProtoRoleData> roles =
        [
            new()
            {
                role_id = 1,
                name = "Lamp",
                career = RoleDefine.SABER,
                sex = RoleDefine.MALE,
                mw_shape = lamp,
            },
            new()
            {
                role_id = 2,
                name = "Bare",
                career = RoleDefine.CASTER,
                sex = RoleDefine.FEMALE,
            },
        ];
        Windows.open(nameof(SelectRoleWindow), roles);
        var window = game.WaitFor<SelectRoleWindow>();
        game.Host.RunUntil(IsWeaponShown);

        game.Click("createRole_normal_2");
        // An absence proves something only after a wait, as a weapon still loading would appear
        // late.
        game.Host.Run(1);
        Assert.False(IsWeaponShown());

        game.Click("createRole_normal_1");
        game.Host.RunUntil(IsWeaponShown);
        game.AssertNoErrors();

        // Takes any Renderer below the window for the weapon, so another rendered object in that
        // window would break the test.
        bool IsWeaponShown() => window.Owner.GetAllInTree<Renderer>().Count > 0;
    }

    [IsolatedFact]
    public void A_market_with_an_agreement_lets_the_player_in_once_it_is_accepted()
    {
        using var game = new TestGame();
        // The Lua chunk below requires a module, so the scripts must be bound before it runs.
        game.WaitFor<LoginWindow>(_ => LuaManager.getInstance().isBind);
        ServerConfig.market = 7;
        SDKInterface.newProtocolAndVersion.Add(7);
        // Each entry of the table lists markets and two links. Market 7 falls under the second
        // entry, so 'a' and 'b' must not be used.
        game.Lua.Run(
            "require('common').show_protocol_url = { arr = { { { 1 }, 'a', 'b' }, { { 6, 7 }, 'https://example.org/terms', 'file:///etc/passwd' } } }",
            "test"
        );
        // Listens before the first attempt to enter, so that a connect made without acceptance
        // would be counted too.
        var connects = 0;
        MsgUtil.addEventListener(EventsDefine.SERVER_PROXY_CONNECT, _ => connects++);
        game.LogIn();

        game.EnterServer();
        game.WaitForText(LanUtil.getValue(107602));
        // Sweeps the line of text with 25 clicks, from x = 500 to 980, to hit the links wherever
        // the layout puts them. One link can be hit several times, hence the Distinct below; the
        // file link must not be opened.
        for (var x = 500; x < 1000; x += 20)
        {
            game.Host.Click(x, 360 - 235);
        }

        Assert.Equal(["https://example.org/terms"], game.Host.OpenedLinks.Select(link => link.ToString()).Distinct());

        // Ticks the agreement at (467, 126), given as an offset from the centre of the screen. The
        // stored protocolSelect of 1 confirms that the click landed.
        game.Host.Click(640 - 165 - 8, 360 - 234);
        MsgUtil.callFunc(LoginEvents.SERVER_ENTER_CLCIK);
        MsgUtil.callFunc(LoginEvents.SERVER_ENTER_CLCIK);
        // The total of one connect covers three attempts: the first was held back by the
        // agreement, and the last two count once.
        Assert.Equal((1, 1), (connects, Preferences.GetInt("protocolSelect")));
    }

    [IsolatedFact]
    public void A_channel_that_wants_the_server_list_first_offers_to_ask_again()
    {
        using var game = new TestGame(Platform.Android);
        game.LogIn();
        SDKPlatform.CUR_PLATFORM = SDKPlatformType.PRIOR_SERVER_LIST;
        // Set before the logout, which is what makes this channel ask for the list again.
        game.WebFault = context => Results.InternalServerError().ExecuteAsync(context);
        ConnectionManager.getInstace().loginOut();

        game.WaitFor<LoadTipsWindow>();
        Assert.False(game.IsOpen<ServerSelectWindow>());
        // The web must work again before the button is clicked, or the repeated request would fail
        // as well.
        game.WebFault = null;
        game.Click("Button_defaultImage");

        Assert.Equal(
            Sample.Server.WebApi.ServerFlag,
            game.WaitFor<ServerSelectWindow>(window => window.serverData is not null)
                .serverData?.getDefaultServer()
                ?.flag
        );
    }

    [IsolatedFact]
    public void The_loading_screen_keeps_its_picture_and_changes_its_tip_at_most_every_five_seconds()
    {
        using var game = new TestGame();
        game.LogIn();
        // 250 of 200 gives 125%, so the figure is not capped at 100.
        Show(250, 200);
        var screen = game.WaitFor<LoadingScreenWindow>();
        Assert.Contains("125%", game.Texts);
        Assert.Empty(screen.Owner.GetAllInTree<Picture>());

        // With the login background gone, the screen has to bring a picture of its own; until here
        // it had none.
        Windows.close(nameof(LoginBgWindow));
        var (tips, pictures) = (new HashSet<string>(), new HashSet<Texture?>());
        for (var second = 1; second <= 30; second++)
        {
            Show(second, 0);
            game.Host.RunUntil(() => screen.Owner.GetInTree<Picture>()?.Texture is not null);
            pictures.Add(screen.Owner.GetInTree<Picture>()?.Texture);
            // The tip is recognised as the longest text on the screen, so it has to stay longer
            // than the other labels.
            tips.Add(screen.Owner.GetAllInTree<Label>().MaxBy(label => label.Text.Length)?.Text ?? "");
            Assert.True(second > 3 || tips.Count == 1);
            game.Host.AdvanceRealTime(1);
        }

        // A total of zero is allowed: the last call passed 30 of 0 and the text still reads 1%.
        Assert.Contains("1%", game.Texts);
        Assert.Single(pictures);
        // Thirty seconds hold at most six changes five seconds apart, which with the first tip
        // makes seven. Repeated tips count once in the set, so the lower bound is only two.
        Assert.InRange(tips.Count, 2, 7);

        static void Show(int done, int all) =>
            Windows.open(
                nameof(LoadingScreenWindow),
                LoadingScreenData.getData(all, done, "{1}%", LoadingScreenData.LOADING_NOR)
            );
    }

    /// <summary>
    /// Wraps the reply, or an empty body if there is none, in a ByteCode and raises it under its
    /// number as text. The listeners run within the call, so the caller can assert right after it.
    /// </summary>
    private static void Receive(int id, ProtoMessage? reply = null)
    {
        var frame = new ByteCode();
        frame.setBody(reply is null ? [] : ProtobufNet.Serialize(reply));
        MsgUtil.callFunc(NumberText.of(id), frame);
    }
}
