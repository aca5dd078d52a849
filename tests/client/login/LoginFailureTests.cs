/*
 * Breaks the login at its successive stations, from the account and the web API to validation,
 * bans and role names, and checks that the player gets a message and a way back. Tests inject
 * faults through WebFault, through the server behind TestGame, or by raising client events.
 * OfferServer logs in anew with a server list made for the case, and RunUntilTheWebIsQuiet lets
 * pending answers arrive. WindowRequests records the requests to open and close windows from its
 * creation on, so where a test creates or clears it decides which notices are compared.
 */
using System.Net;
using System.Net.Sockets;
using Jadepath.Isolation;
using Jadepath.Sample.Server;
using Microsoft.AspNetCore.Http;

namespace Jadepath.Client.Tests;

/// <summary>Whatever goes wrong on the way in, the player is told and can try again.</summary>
public class LoginFailureTests
{
    [IsolatedFact]
    public void The_account_window_refuses_bad_accounts_and_keeps_every_secret()
    {
        const string password = "open-sesame";
        using var game = new TestGame();
        var requests = new WindowRequests();
        game.SubmitAccount("\r\n");
        game.SubmitAccount("a&r=x");
        // A lone line break counts as an empty account, and characters that have a meaning in a
        // query string are refused with a message of their own.
        Assert.Equal([LanUtil.getValue(107484), LanUtil.getValue(123625)], requests.Notices);
        Assert.False(Preferences.Has("userId"));

        game.WaitFor<LoginWindow>().lblPwd?.text = password;
        game.LogIn("a\"b\n");
        // The line break is dropped but the quotation mark stays part of the account, which makes
        // it easy to find in the logs below.
        Assert.Equal("a\"b", ServerConfig.userID);
        game.EnterServer();
        game.WaitFor<CreateRoleWindow>();
        // Kept before the relogin, because the logs are searched for this session afterwards.
        var session = ServerConfig.flag;
        LuaUtil.relogin();

        Assert.Equal(password, game.WaitFor<LoginWindow>().lblPwd?.text);
        Assert.DoesNotContain(password, game.Texts);
        Assert.DoesNotContain(password, Preferences.GetString("password"));
        // Both the host's output and the client's own log are searched, for the password, the
        // session and the account alike.
        Assert.DoesNotContain(
            game.Host.Lines.Concat(LogManager.getInstance().list),
            line => line.Contains(password) || line.Contains(session) || line.Contains("a\"b")
        );
        var keyFile = Path.Join(Application.PersistentPath, "password.key");
        // Unix file modes cannot be read on Windows, where the call throws.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        }

        // With the key file overwritten, the saved password can no longer be recovered. The field
        // must then be empty instead of showing garbage or stopping the login.
        File.WriteAllBytes(keyFile, new byte[32]);
        LuaUtil.relogin();
        // Lets the relogin take effect, so that the window read next is not the one from before.
        game.Host.Step(5);
        Assert.Equal("", game.WaitFor<LoginWindow>().lblPwd?.text);
    }

    [IsolatedFact]
    public void A_web_api_that_is_down_slow_or_senseless_leaves_no_server_to_enter()
    {
        using var game = new TestGame();
        var requests = new WindowRequests();
        game.LogIn();
        // Three kinds of failure: an error status, an answer that never comes, and a successful
        // status with a page that is no server list.
        RequestDelegate[] faults =
        [
            context => Results.InternalServerError().ExecuteAsync(context),
            context => Task.Delay(Timeout.Infinite, context.RequestAborted),
            context => context.Response.WriteAsync("<html>Bad gateway, please come back later</html>"),
        ];

        foreach (var fault in faults)
        {
            game.Click("backBtn");
            game.WebFault = fault;
            game.SubmitAccount();
            game.WaitFor<ServerSelectWindow>();
            // Only the request without an answer needs time to pass: eleven seconds make the
            // client give it up. Without them the wait for a quiet web below would not end.
            game.Host.AdvanceRealTime(fault == faults[1] ? 11 : 0);
            RunUntilTheWebIsQuiet(game);
            // Forgets what the login itself requested, so that the comparison sees only the notice
            // caused by entering.
            requests.All.Clear();
            game.EnterServer();
            Assert.Equal([LanUtil.getValue(123611)], requests.Notices);
        }

        // An error page is not taken for the notice.
        GlobalVar.announcementContents = "";
        // The last fault, the HTML page, is still in force here. If its text were kept as the
        // announcement, the second click would not bring up the real one.
        game.Click("announcementBtn");
        RunUntilTheWebIsQuiet(game);
        game.WebFault = null;
        game.Click("announcementBtn");
        game.WaitForText("Welcome");
    }

    [IsolatedFact]
    public void A_server_list_that_arrives_after_its_window_has_gone_is_ignored()
    {
        using var game = new TestGame();
        game.LogIn();
        // Holds the answer back until the test has left the window that asked for it.
        var answer = new TaskCompletionSource();
        game.WebFault = async context =>
        {
            await answer.Task;
            await context.Response.WriteAsync("""{"zone":{},"server":[],"user":{"openId":"late"}}""");
        };
        game.Click("backBtn");
        game.SubmitAccount();
        // Leaves the selection while its request is still waiting for the answer.
        game.Click("backBtn");
        game.WaitFor<LoginWindow>();

        answer.SetResult();
        RunUntilTheWebIsQuiet(game);

        // The late answer names the account "late"; had it been applied, it would have replaced
        // the one logged in.
        Assert.Equal(TestGame.DefaultAccount, ServerConfig.userID);
    }

    [IsolatedFact]
    public void Each_reason_not_to_enter_a_server_has_its_message()
    {
        using var game = new TestGame();
        var requests = new WindowRequests();
        game.LogIn();
        (string Server, string User, string Message)[] cases =
        [
            ("'status':1,'is_create':1", ",'is_ban':1", LanUtil.getValue(123624)),
            ("'status':1,'is_create':0", "", LanUtil.getValue(100756)),
            ("'status':-1,'is_create':1", "", LanUtil.getValue(10007)),
            ("'status':1,'is_create':1,'online':300,'max_online':300", "", LanUtil.getValue(10009)),
            ("'status':0,'is_create':1,'text':'Back at noon'", "", "Back at noon"),
        ];

        foreach (var (server, user, message) in cases)
        {
            OfferServer(game, server, user);
            game.EnterServer();
            game.WaitForText(message);
        }

        // These refusals are decided on the client, before any wait for a server begins.
        Assert.DoesNotContain(
            requests.All,
            request => request is { type: nameof(ActivityIndicatorWindow), action: WinParam.ACTION_OPEN }
        );
    }

    [IsolatedFact]
    public void A_validation_server_that_refuses_is_silent_or_is_down_never_leaves_the_player_waiting()
    {
        using var game = new TestGame();
        // Connections to this listener succeed, as the system queues them, but nobody accepts or
        // answers them. Port 0 has the system pick a free one, which can be read only after Start.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var validation = game.Server.Server[ConnectionKind.Validation];
        game.LogIn();

        OfferServer(game, Forged(((IPEndPoint)silent.LocalEndpoint).Port));
        game.EnterServer();
        game.WaitFor<ActivityIndicatorWindow>();
        game.WaitForText(LanUtil.getValue(10001));
        Assert.False(game.IsOpen<ActivityIndicatorWindow>());

        // The real validation server is reached this time and rejects the forged sign.
        OfferServer(game, Forged(validation.Port));
        game.EnterServer();
        game.WaitForText("Your session has expired");
        game.ClickText("OK");
        game.WaitFor<LoginWindow>();

        game.Server.Run(validation.Stop);
        OfferServer(game, Forged(validation.Port));
        // Created only now, so that the notices of the first two cases do not count.
        var requests = new WindowRequests();
        game.EnterServer();
        Assert.Equal([LanUtil.getValue(10001)], requests.Notices);
        Assert.False(game.IsOpen<ActivityIndicatorWindow>());

        // The cases share these fields and differ only in the port, so the server behind it
        // decides the outcome.
        static string Forged(int port) =>
            $"'status':1,'is_create':1,'sign':'forged','server_addr':'127.0.0.1','server_port':{port}";
    }

    [IsolatedFact]
    public void A_banned_player_is_dropped_and_then_told_how_long_the_ban_lasts()
    {
        using var game = new TestGame();
        game.EnterWorld();

        game.OnServer((Gateway gateway) => gateway.Ban(TestGame.DefaultAccount, kind: 1, TimeSpan.FromSeconds(119)));
        game.WaitForText("Your account has been banned.");
        game.ClickText("OK");
        game.LogIn();
        game.EnterServer();

        // 119 seconds are 1.98 minutes and must read as 2, not be cut to 1. The few seconds that
        // pass before the message do not change that.
        game.WaitForText("Minutes left: 2.");
        AssertBackAtTheServerSelection(game);

        // A translation with a stray brace is no format, and is shown as it stands.
        const string unformatted = "Banned {for now}: {3}";
        // string.Format would throw on "{for now}", so the text has to be shown without its
        // arguments and without an error.
        ConfigManager.getInstance().getConfig<LangConfigData>("lang")?.lanDic[10014] = unformatted;
        game.ClickText("OK");
        var requests = new WindowRequests();
        game.EnterServer();
        game.WaitForText(unformatted);
        game.ClickText("OK");
        AssertBackAtTheServerSelection(game);
        Assert.Equal([unformatted], requests.DataOf<TipsData>(nameof(TipsWindow)).Select(tips => tips.des));
        Assert.Empty(game.Host.Errors);

        // The refusal opens the selection anew, and it can be entered once its list is in.
        static void AssertBackAtTheServerSelection(TestGame game)
        {
            game.WaitFor<ServerSelectWindow>(window => window.serverData is not null);
            Assert.False(game.IsOpen<ActivityIndicatorWindow>());
        }
    }

    [IsolatedFact]
    public void A_script_event_whose_payload_is_no_number_is_logged_and_passed_on()
    {
        using var game = new TestGame();
        game.LogIn();
        game.Click("selectServerBg");
        game.WaitFor<ServerListWindow>();
        Raise(LoginEvents.SELECTE_SERVER_INDEX);
        Windows.close(nameof(ServerListWindow));
        game.EnterServer();
        game.WaitFor<CreateRoleWindow>(window => window.txtInput is not null);
        Raise(LoginEvents.SELECTE_CREATEROLE_CAREER);
        Raise(EventsDefine.START_LOGIN_GAME);
        Raise(EventsDefine.GET_RANDOM_NAME);

        // One line for each of the four events raised above. The game must still reach the world
        // afterwards, so the bad payloads may not spoil the chosen server, career or name.
        Assert.Equal(4, game.Host.Lines.Count(line => line.Contains("\"north\" is not a number")));
        game.Click("createStartBtn");
        game.WaitForWorld();

        // Adds a listener of its own to the event and expects it to be called once, which shows
        // that the failed conversion does not keep the event from others.
        void Raise(string name)
        {
            var heard = 0;
            MsgUtil.addEventListener(name, _ => heard++);
            MsgUtil.callFunc(name, "north");
            Assert.Equal(1, heard);
        }
    }

    [IsolatedFact]
    public void A_ban_that_began_during_a_lost_connection_leads_back_to_the_login()
    {
        using var game = new TestGame();
        game.EnterWorld();

        game.Server.Run(game.Server.Game.DropAll);
        // The ban must fall between the loss and the return. Imposed earlier, it would drop the
        // player in the ordinary way, which another test covers.
        game.Host.RunUntil(() => GlobalVar.reconnect == 1);
        game.OnServer((Gateway gateway) => gateway.Ban(TestGame.DefaultAccount, kind: 1, TimeSpan.FromHours(1)));
        game.WaitForText("Minutes left");
        game.ClickText("OK");

        game.WaitFor<LoginWindow>();
    }

    [IsolatedFact]
    public void A_refused_direct_entry_leads_back_to_the_server_selection()
    {
        using var game = new TestGame();
        game.OnServer((Gateway gateway) => gateway.DirectEntry = true);

        // Between the role list and the request to create a role, the account runs out of room.
        MsgUtil.addEventListener(EventsDefine.WIN_SHOW_HIDE, FillTheAccount);
        game.LogIn();
        game.EnterServer();

        // Waits for the first selection to go, as the next wait would otherwise be met by the
        // window that is still open.
        game.Host.RunUntil(() => !game.IsOpen<ServerSelectWindow>());
        game.WaitFor<ServerSelectWindow>(window => window.serverData is not null);

        void FillTheAccount(object? request)
        {
            if (request is WinParam { type: nameof(LoginBgWindow), action: WinParam.ACTION_CLOSE })
            {
                Array.ForEach(["One", "Two", "Three"], name => game.AddRole(name));
            }
        }
    }

    [IsolatedFact]
    public void A_bad_or_taken_name_is_refused_and_another_can_be_tried()
    {
        using var game = new TestGame();
        // The name belongs to another account, so names have to be unique across accounts.
        game.AddRole("Taken", account: "someone");
        game.LogIn();
        game.EnterServer();
        var entry = game.WaitFor<CreateRoleWindow>(window => window.txtInput is { text: not "Your name" }).txtInput;
        (string Name, int Message)[] cases =
        [
            ("一二三四五六七", 123620),
            ("admin", 123621),
            ("xscammerx", 123621),
            (@"a\b", 123621),
        ];
        // Asks the name check directly. Seven Chinese characters are too long, while a blocked
        // word is also found inside a longer name.
        Assert.All(cases, refused => Assert.Equal(refused.Message, RoleNames.refusalOf(refused.Name)));

        entry?.text = " ";
        game.Click("createStartBtn");
        game.WaitForText(LanUtil.getValue(123619));
        // This name passes the client's check and is refused only by the server.
        entry?.text = "Taken";
        game.Click("createStartBtn");
        game.WaitForText("That name is taken.");

        game.Host.Run(3);
        entry?.text = "";
        // The click puts the focus into the emptied field, so the typed keys go there.
        game.Click("createRoleNameBg");
        game.Host.Type("Fr-ee_1!");
        game.Click("createStartBtn");
        // The hyphen, the underscore and the exclamation mark are filtered out while typing, so
        // "Fr-ee_1!" becomes "Free1".
        Assert.Equal("Free1", game.WaitForWorld().usData?.nickname);
    }

    private static void RunUntilTheWebIsQuiet(TestGame game)
    {
        game.Host.RunUntil(() => Engine.WebRequest.UnderWay == 0);
        // A finished request still has to be handled by the game, so it runs a little longer.
        game.Host.Run(0.3);
    }

    /// <summary>Logs in again, to a list of one server with these fields.</summary>
    private static void OfferServer(TestGame game, string server, string user = "")
    {
        // Single quotes keep the template readable and become double ones below, so no field may
        // contain an apostrophe. With "'status':1" the server reads
        // {"zone":1,"name":"Test","status":1}.
        var list =
            $"{{'zone':{{'1':'Zone'}},'server':[{{'zone':1,'name':'Test',{server}}}],'user':{{'openId':'tester'{user}}}}}";
        // Encrypts the list with the client's own class, so that the client can read it. The
        // handler stays in place and answers later web requests too, until WebFault is set again.
        game.WebFault = context =>
            context.Response.WriteAsync(AESClass.randomKeyAndEncryContent(list.Replace('\'', '"')));
        LuaUtil.relogin();
        game.Host.Step(5);
        game.SubmitAccount();
        game.WaitFor<ServerSelectWindow>(window => window.serverData is not null);
    }
}
