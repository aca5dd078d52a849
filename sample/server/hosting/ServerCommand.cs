/*
 * Turns the command line into ServerOptions and runs one SampleServer until it is told to stop.
 * ServeAsync claims the state folder, starts the server, then waits for a signal or, with
 * --until-idle, for the players' lock. Shutdown keeps a strict order: the server first, then the
 * claim on the folder, and the players' lock last. The exit code is 1 if the folder is taken and 0
 * after a normal stop.
 */
using System.CommandLine;
using System.Runtime.InteropServices;

namespace Jadepath.Sample.Server;

/// <summary>The command line of the server process.</summary>
internal static class ServerCommand
{
    private static readonly Option<DirectoryInfo> State = new("--state")
    {
        Description = "The folder for accounts and roles. The settings file for clients is written there.",
        Required = true,
    };

    private static readonly Option<DirectoryInfo> Cdn = new Option<DirectoryInfo>("--cdn")
    {
        Description = "The web root of the CDN.",
    }.AcceptExistingOnly();

    private static readonly Option<FileInfo> Template = new Option<FileInfo>("--settings")
    {
        Description = "The settings to hand to clients, with this server's address put in.",
    }.AcceptExistingOnly();

    /// <summary>
    /// The type keeps the value within 0 to 65535. Left out, it reads as 0, which ServerOptions
    /// takes as any free port.
    /// </summary>
    private static readonly Option<ushort> WebPort = new("--web-port")
    {
        Description = "The port of the web API and the CDN. Without it, a free one.",
    };

    private static readonly Option<bool> Review = new("--review")
    {
        Description = "Review mode: encipher all frames, under a key made for this run.",
    };

    private static readonly Option<bool> DirectEntry = new("--direct-entry")
    {
        Description = "Have clients skip role selection and creation.",
    };

    private static readonly Option<bool> UntilIdle = new("--until-idle")
    {
        Description = "Stop when the last game started by ./run has ended.",
    };

    public static Task<int> RunAsync(string[] args)
    {
        var command = new RootCommand("The sample game's servers, on loopback.")
        {
            State,
            Cdn,
            Template,
            WebPort,
            Review,
            DirectEntry,
            UntilIdle,
        };
        command.SetAction(arguments => ServeAsync(arguments));
        // A null timeout turns off the library's own handling of termination signals, leaving them
        // to the handlers in ServeAsync.
        return command.Parse(args).InvokeAsync(new InvocationConfiguration { ProcessTerminationTimeout = null });
    }

    private static async Task<int> ServeAsync(ParseResult arguments)
    {
        var options = OptionsOf(arguments);
        // Must come before the claim: in a missing folder the lock file cannot be opened, and
        // TryClaim would report that as a folder in use.
        Directory.CreateDirectory(options.StateFolder);
        using var claim = StateLock.TryClaim(options.StateFolder);
        if (claim is null)
        {
            Console.Error.WriteLine($"Another server is using {options.StateFolder}.");
            return 1;
        }

        // Continuations run asynchronously so that the shutdown does not run inside the signal
        // handler.
        var interrupted = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Registered before the server starts, so a signal during startup is remembered and ends
        // the wait below at once.
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Interrupt);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Interrupt);

        // Declared outside the block because its result, the open players' lock, has to outlive
        // the server.
        Task ending;
        await using (var server = await SampleServer.StartAsync(options))
        {
            options.Log($"Ready. Start the game with --settings {server.SettingsPath}");
            ending = arguments.GetValue(UntilIdle)
                ? StateLock.WaitForLastPlayerAsync(options.StateFolder)
                : interrupted.Task;
            // A signal ends the wait in either mode.
            await Task.WhenAny(ending, interrupted.Task);
        }

        // It holds the players' lock, which must be the last thing to go.
        claim.Dispose();
        // Without this reference the lock's stream could be collected and closed early, letting
        // newcomers in while the folder is still claimed.
        GC.KeepAlive(ending);
        options.Log("Stopped.");
        return 0;

        void Interrupt(PosixSignalContext signal)
        {
            // Suppresses the default termination, so that the server is disposed of and its
            // settings file deleted.
            signal.Cancel = true;
            interrupted.TrySetResult();
        }
    }

    private static ServerOptions OptionsOf(ParseResult arguments)
    {
        var options = new ServerOptions
        {
            StateFolder = arguments.GetRequiredValue(State).FullName,
            CdnFolder = arguments.GetValue(Cdn)?.FullName,
            WebPort = arguments.GetValue(WebPort),
            ReviewKey = arguments.GetValue(Review) ? Cipher.NewKey() : null,
            DirectEntry = arguments.GetValue(DirectEntry),
            Log = line => Console.WriteLine($"{DateTime.Now:HH:mm:ss} {line}"),
        };
        // The template is set only if given, since assigning null would override the default path
        // in ServerOptions.
        return arguments.GetValue(Template) is { } file ? options with { SettingsTemplate = file.FullName } : options;
    }
}
