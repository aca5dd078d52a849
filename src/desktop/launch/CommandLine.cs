/*
 * Turns the arguments into LaunchOptions and passes them to the play callback, whose result
 * becomes the exit code. Run declares the options with their defaults and validators, then parses
 * and invokes. The callback runs only if parsing finds no error, so the action can read the values
 * without checking them again.
 */
using System.CommandLine;
using System.Text.RegularExpressions;

namespace Jadepath.Desktop;

/// <summary>The game's command line.</summary>
public static partial class CommandLine
{
    /// <summary>
    /// Launcher compares the profile with this to decide whether the window's title needs its name.
    /// </summary>
    public const string DefaultProfile = "default";

    /// <summary>
    /// The keys are also the only values that the option accepts, so the lookup in the action
    /// cannot miss. The option's default must be one of them.
    /// </summary>
    private static readonly Dictionary<string, Platform> Platforms = new()
    {
        ["windows"] = Platform.Windows,
        ["android"] = Platform.Android,
        ["ios"] = Platform.Ios,
        ["editor"] = Platform.Editor,
    };

    /// <summary>Starts the game with the options given, or explains them. Returns the exit code.</summary>
    public static int Run(string[] arguments, Func<LaunchOptions, int> play, TextWriter? errors = null)
    {
        var platform = new Option<string>("--platform")
        {
            Description = "The kind of device that the game behaves as.",
            DefaultValueFactory = _ => "windows",
        }.AcceptOnlyFromAmong([.. Platforms.Keys]);
        var profile = new Option<string>("--profile")
        {
            Description = "Keeps its own preferences, logs and downloads.",
            HelpName = "NAME",
            DefaultValueFactory = _ => DefaultProfile,
        };
        profile.Validators.Add(given =>
        {
            // A default leaves no tokens, so only a name that was typed is checked. The name
            // becomes a folder under the data directory, so separators and dots must not get in.
            if (given.Tokens is [var name] && !PlainName().IsMatch(name.Value))
            {
                given.AddError("A profile's name may only have letters, digits, \"_\" and \"-\".");
            }
        });
        var data = PathOption(
            "--data-dir",
            "DIR",
            "Where profiles and local servers keep their files.",
            UserDataFolder()
        );
        var settings = PathOption("--settings", "FILE", "The deployment to play on.", BesideProgram("settings.json"));
        var package = PathOption("--package", "DIR", "The app package.", BesideProgram("package"));
        var frameLog = PathOption(
            "--frame-log",
            "FILE",
            "Writes a line for each frame shown: when, its milliseconds and the collections forced so far. For measuring.",
            ""
        );

        var command = new RootCommand("Plays Jadepath.") { platform, profile, data, settings, package, frameLog };
        // Relative paths are resolved here against the working directory, so later code gets full
        // ones. Only the frame log may be absent, which is passed on as null.
        command.SetAction(given =>
            play(
                new LaunchOptions(
                    Platforms[given.GetRequiredValue(platform)],
                    given.GetRequiredValue(profile),
                    Path.GetFullPath(given.GetRequiredValue(data)),
                    Path.GetFullPath(given.GetRequiredValue(settings)),
                    Path.GetFullPath(given.GetRequiredValue(package)),
                    given.GetValue(frameLog) is { Length: > 0 } log ? Path.GetFullPath(log) : null
                )
            )
        );
        return command.Parse(arguments).Invoke(new InvocationConfiguration { Error = errors ?? Console.Error });
    }

    private static Option<string> PathOption(string name, string kind, string description, string fallback)
    {
        var option = new Option<string>(name)
        {
            Description = description,
            HelpName = kind,
            DefaultValueFactory = _ => fallback,
        };
        option.Validators.Add(given =>
        {
            // GetFullPath throws on an empty path, so one that was typed is refused here with a
            // message that names the option.
            if (given.Tokens is [{ Value: "" }])
            {
                given.AddError($"{name} needs a path.");
            }
        });
        return option;
    }

    /// <summary>
    /// Starts from the program's own folder, so the defaults do not depend on where the game is
    /// started from.
    /// </summary>
    private static string BesideProgram(string name) => Path.Join(AppContext.BaseDirectory, name);

    /// <summary>
    /// Without DoNotVerify, a folder that does not exist yet would come back as an empty string,
    /// and the result would be a relative path. LaunchOptions.Apply creates what is missing.
    /// </summary>
    private static string UserDataFolder() =>
        Path.Join(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "jadepath"
        );

    /// <summary>
    /// The anchors make the whole name match, and \z, unlike $, does not let a trailing line break
    /// through. \w also takes letters and digits beyond ASCII.
    /// </summary>
    [GeneratedRegex(@"\A[\w-]+\z")]
    private static partial Regex PlainName();
}
