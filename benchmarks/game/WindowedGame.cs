/*
 * Runs the client on the calling thread, so nothing in the game advances except while RunUntil
 * pumps frames. Building the object starts a server, applies launch options that point at it,
 * opens the window and loads the first scene. EnterWorld then goes through the login windows by
 * calling their click handlers, waiting before each step for what it needs. Dispose works from the
 * client back to the server.
 */
using System.Runtime.CompilerServices;
using Jadepath.Client;
using Jadepath.Client.Tests;
using Jadepath.Desktop;

namespace Jadepath.Benchmarks;

/// <summary>The real client in a real window of this process, on the real clock and with no limit to its frame rate.</summary>
internal sealed class WindowedGame : IDisposable
{
    private const double PatienceSeconds = 120;

    public WindowedGame()
    {
        // Server is already running here, since property initializers run before the constructor's
        // body; the settings path depends on that.
        var settings = Server.Server.SettingsPath;
        new LaunchOptions(
            Platform.Windows,
            CommandLine.DefaultProfile,
            Stage.DataFolder(Server),
            settings,
            Stage.Package
        ).Apply();
        Host = new WindowHost(new WindowOptions { VSync = false });
        StandInSdk.Install();
        FirstScene.load();
    }

    public TestServer Server { get; } = Stage.StartServer(directEntry: true);

    public WindowHost Host { get; }

    /// <summary>Logs in with a new role, and waits until it stands on the first map.</summary>
    public void EnterWorld()
    {
        RunUntil(() => Shown<LoginWindow>()?.lblLoginId is not null && LuaManager.getInstance().isBind);
        Shown<LoginWindow>()?.onStartClick();
        RunUntil(() => Shown<ServerSelectWindow>()?.serverData is not null && Shown<AnnouncementWindow>() is not null);
        Client.Windows.close(nameof(AnnouncementWindow));
        Shown<ServerSelectWindow>()?.onEnterClick();
        RunUntil(() => ThingUtil.ownRole?.avatar is not null && Shown<LoadingScreenWindow>() is null);
    }

    public void RunUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string description = "")
    {
        // The condition is tested before the first frame and again before the deadline, so one
        // that comes true on the last frame still succeeds. The timeout message carries the
        // condition's source text and the logged lines.
        for (var giveUpAt = Host.RealTime + PatienceSeconds; !condition(); Host.RunFrame())
        {
            if (Host.RealTime > giveUpAt)
            {
                throw new TimeoutException(string.Join('\n', [$"Never came true: {description}", .. OutLog.lines]));
            }
        }
    }

    public void Dispose()
    {
        ConnectionManager.getInstace().closeAllSocket();
        Host.Dispose();
        Server.Dispose();
    }

    private static T? Shown<T>()
        where T : Window => WindowMananger.getInstance().getShowWindow(typeof(T).Name) as T;
}
