/*
 * Runs Launcher.Play in a temporary folder with a layout mismatch forced, and checks that it
 * returns an exit code, prints one line and leaves no Lua state open.
 */
using Jadepath.Isolation;
using Jadepath.Lua;

namespace Jadepath.Desktop.Tests;

public sealed class LauncherTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("launcher").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // A start that went on past the check would end at once rather than play.
    [IsolatedFact]
    public void A_Lua_library_laid_out_otherwise_ends_the_start_with_one_line_and_leaves_no_state_open()
    {
        var settings = Path.Join(folder, "settings.json");
        File.WriteAllText(settings, "{}");
        var options = new LaunchOptions(Platform.Windows, "default", folder, settings, Path.Join(folder, "package"));
        LayoutCheck.FindsMismatch = true;
        Application.Quit();
        var errors = new StringWriter();
        var console = Console.Error;
        // The error stream belongs to the whole process, so it is put back in the finally block
        // even if Play throws.
        Console.SetError(errors);
        int exitCode;
        try
        {
            exitCode = Launcher.Play(options);
        }
        finally
        {
            Console.SetError(console);
        }

        Assert.Equal(
            (1, "The Lua library is not laid out as Lua 5.1 on a 64-bit machine is.\n", 0),
            (exitCode, errors.ToString(), LuaState.OpenStates)
        );
    }
}
