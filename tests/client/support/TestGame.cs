using Jadepath.Desktop;
using Jadepath.Sample.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Jadepath.Client.Tests;

/// <summary>
/// The whole game without a window: the real client on the sample's built content, against the sample's servers in this
/// process. Like a player, a test acts through what is on the screen. It needs an isolated test, and
/// <c>sample/build-content</c> to have run.
/// </summary>
internal sealed partial class TestGame : IDisposable
{
    public const string DefaultAccount = "tester";

    public static readonly string BuiltContent = Path.GetFullPath(
        Path.Join(TestScripts.ContentFolder, "../../artifacts/content")
    );

    /// <param name="platform">Android plays the channel's package, which logs in through the stand-in SDK.</param>
    /// <param name="configure">Changes the server's options.</param>
    /// <param name="joined">A running server to play on, in place of one of its own.</param>
    public TestGame(
        Platform platform = Platform.Windows,
        Func<ServerOptions, ServerOptions>? configure = null,
        SampleServer? joined = null
    )
    {
        Assert.True(Directory.Exists(BuiltContent), "Run sample/build-content first.");
        Server = joined is not null
            ? new TestServer(joined)
            : new TestServer(options =>
            {
                var sample = options with { CdnFolder = Path.Join(BuiltContent, "cdn"), AddServices = AddServices };
                return configure?.Invoke(sample) ?? sample;
            });
        Host = new HeadlessHost(platform);
        Application.DataPath = Path.Join(BuiltContent, platform == Platform.Android ? "channel-package" : "package");
        Application.PackagePath = Path.Join(Application.DataPath, "assets");
        Directory.CreateDirectory(Application.PersistentPath);
        Sdk = StandInSdk.Install();
        Sdk.Account = DefaultAccount;
        FirstScene.load();
    }

    public HeadlessHost Host { get; }

    public TestServer Server { get; }

    public StandInSdk Sdk { get; }

    /// <summary>While set, it answers every post in place of the web API.</summary>
    public RequestDelegate? WebFault { get; set; }

    public RolePlayer Role => ThingUtil.ownRole ?? throw new InvalidOperationException("The role is not in the world.");

    public LuaState Lua =>
        LuaManager.getInstance().lua ?? throw new InvalidOperationException("The scripts have not started.");

    /// <summary>The own role stands on a map, and nothing covers it.</summary>
    public bool IsInWorld =>
        GlobalVar.isInGame == 1
        && ThingUtil.ownRole is not null
        && !GlobalVar.isMapLoading
        && !IsOpen<LoadingScreenWindow>();

    /// <summary>Uses a service of the server, on the server's thread.</summary>
    public void OnServer<TService>(Action<TService> use)
        where TService : class => Server.Run(() => use(Server.Server.Get<TService>()));

    public T FromServer<TService, T>(Func<TService, T> ask)
        where TService : class => Server.Run(() => ask(Server.Server.Get<TService>()));

    /// <summary>Gives an account a role, as an earlier session would have.</summary>
    public long AddRole(string name, int career = RoleDefine.SABER, string account = DefaultAccount) =>
        FromServer(
            (Accounts accounts) =>
                accounts
                    .Create(account, name, career, career == RoleDefine.CASTER ? RoleDefine.FEMALE : RoleDefine.MALE)
                    .Id
        );

    /// <summary>Fills in the account window and sends it.</summary>
    public void SubmitAccount(string account = DefaultAccount)
    {
        var window = WaitFor<LoginWindow>(window => window.lblLoginId is not null && LuaManager.getInstance().isBind);
        window.lblLoginId?.text = account;
        Click("loginBtn");
    }

    /// <summary>Goes as far as the server selection, with the list in and the notice read.</summary>
    public void LogIn(string account = DefaultAccount)
    {
        var hasReadNotice = GlobalVar.bShowAnnouncement;
        if (Application.Platform != Platform.Android)
        {
            SubmitAccount(account);
        }

        WaitFor<ServerSelectWindow>(window => window.serverData is not null && LuaManager.getInstance().isBind);

        // Review mode keeps the notice to itself.
        if (!hasReadNotice && !PlayerData.getInstance().phpData.bTishenServer)
        {
            WaitFor<AnnouncementWindow>();
            Click("announcementSureBtn");
        }
    }

    /// <summary>Presses the enter button of the server selection.</summary>
    public void EnterServer() => Click("loginBtn");

    /// <summary>The short way from the start into the first map, with a new role and past the role windows.</summary>
    public RolePlayer EnterWorld(int career = RoleDefine.SABER, string name = "Tester", string account = DefaultAccount)
    {
        AddRole(name, career, account);
        OnServer((Gateway gateway) => gateway.DirectEntry = true);
        LogIn(account);
        EnterServer();
        return WaitForWorld();
    }

    public RolePlayer WaitForWorld()
    {
        Host.RunUntil(() => IsInWorld && Role.avatar is not null);
        return Role;
    }

    /// <summary>Fails on any error that the client has logged or the server has caught.</summary>
    public void AssertNoErrors()
    {
        string[] errors = [.. Host.Errors, .. Server.Server.Failures.Select(failure => failure.ToString())];
        Assert.True(errors.Length == 0, string.Join('\n', errors.Distinct()));
    }

    public void Dispose()
    {
        // As the end of the process would.
        ConnectionManager.getInstace().closeAllSocket();
        Host.Dispose();
        Server.Dispose();
    }

    private void AddServices(SampleServer server)
    {
        server.Web.Use(
            (context, next) =>
                WebFault is { } fault && HttpMethods.IsPost(context.Request.Method) ? fault(context) : next(context)
        );
        SampleServices.AddAll(server);
    }
}
