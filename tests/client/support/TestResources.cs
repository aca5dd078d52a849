using System.Text;

namespace Jadepath.Client.Tests;

/// <summary>
/// Serves resources from a folder of the host's, as the CDN would, and runs the frame timers that the loader needs.
/// Make it right after the host, add files, then load as the game does and wait with <c>host.RunUntil</c>.
/// </summary>
public sealed class TestResources
{
    private readonly string root = Path.Join(Application.PersistentPath, "cdn");

    /// <param name="runTimers">False when something else, such as <see cref="GameEnter"/>, already runs them.</param>
    public TestResources(bool runTimers = true)
    {
        var settings = Deployment.Current;
        Deployment.Current = settings with
        {
            Urls = settings.Urls with { Prefix = "file://" },
            Hosts = settings.Hosts with { Cdn = root },
        };
        UrlManager.initFixKeyStr();
        CodeUpdate.changeServerUrl();
        if (runTimers)
        {
            TimerPump.Start();
        }
    }

    /// <summary>A file under its full resource name, such as "/images/a.png".</summary>
    public void Add(string name, ReadOnlySpan<byte> content) =>
        SafeFile.Write(root + UrlManager.FIX_RESOURCE + name, content);

    public void Add(string name, string text) => Add(name, Encoding.UTF8.GetBytes(text));

    /// <summary>A bundle under its name without the platform's suffix, such as "/model/hero".</summary>
    public void Add(string name, BundleWriter bundle) => Add(UrlManager.fixFileSuffix(name), bundle.ToArray());
}
