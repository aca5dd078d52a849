using System.Runtime.InteropServices;
using Jadepath.Client;

namespace Jadepath.Desktop;

/// <summary>Opens the window and plays the game in it.</summary>
internal static class Launcher
{
    public static int Play(LaunchOptions options)
    {
        try
        {
            options.Apply();

            // Scripts start only after the update. A library that they lack, or one that is not the Lua the host knows,
            // must be named before the window opens.
            ScriptState.create(readChunk: _ => null, print: _ => { }).Dispose();
        }
        catch (Exception failure)
            when (failure
                    is SettingsException
                        or IOException
                        or UnauthorizedAccessException
                        or DllNotFoundException
                        or NotSupportedException
            )
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }

        Log.Written += PrintProblem;
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);

        // Two windows side by side must be told apart.
        var title = options.Profile == CommandLine.DefaultProfile ? "Jadepath" : $"Jadepath ({options.Profile})";
        return WindowHost.Run(new WindowOptions { Title = title, FrameLog = options.FrameLog }, _ => StartGame());
    }

    /// <summary>As closing the window does, so that the preferences are saved. A second signal ends a game that hangs.</summary>
    private static void Quit(PosixSignalContext signal)
    {
        signal.Cancel = !Application.IsQuitting;
        Application.Quit();
    }

    private static void StartGame()
    {
        StandInSdk.Install();
        FirstScene.load();
    }

    private static void PrintProblem(string text, string stack, LogKind kind)
    {
        if (kind != LogKind.Info)
        {
            Console.Error.WriteLine($"{kind}: {text}\n{stack}".TrimEnd());
        }
    }
}
