using System.Text;

namespace Jadepath.Engine;

/// <summary>What the game knows of the installation and the device that it runs on.</summary>
public static class Application
{
    private const string BuiltInFolder = "builtin";

    /// <summary>The window or test that runs the engine. A host installs itself when it is made.</summary>
    public static Host Host
    {
        get => field ?? throw new InvalidOperationException("The engine has no host yet.");
        internal set;
    }

    public static Platform Platform { get; set; }

    /// <summary>The folder of the files that ship inside the app. "jar:file://" addresses lead here.</summary>
    public static string PackagePath { get; set; } = "";

    /// <summary>The app's own data folder, from which some platforms derive other locations.</summary>
    public static string DataPath { get; set; } = "";

    /// <summary>The folder that the game may write to, and that survives a restart.</summary>
    public static string PersistentPath { get; set; } = "";

    /// <summary>The frame rate that the game would like; 0 or less leaves it to the display.</summary>
    public static int FrameRateLimit { get; set; }

    public static int SystemMemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);

    public static string Clipboard
    {
        get => Host.Clipboard;
        set => Host.Clipboard = value;
    }

    /// <summary>Set by <see cref="Quit"/>. The host ends its loop after the current frame.</summary>
    public static bool IsQuitting { get; private set; }

    public static void Quit() => IsQuitting = true;

    /// <summary>Shows a page in the player's browser. Anything but an http or https address is refused.</summary>
    public static bool OpenLink(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var link) || link.Scheme is not ("http" or "https"))
        {
            Log.Warning("Refused to open a link that is no http or https address.");
            return false;
        }

        Host.OpenLink(link);
        return true;
    }

    /// <summary>A file of the package's "builtin" folder, or null when there is none.</summary>
    public static byte[]? ReadBuiltIn(string fileName)
    {
        var path = Path.Join(PackagePath, BuiltInFolder, fileName);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>The built-in text "name.txt", or null when there is none.</summary>
    public static string? ReadBuiltInText(string name) =>
        ReadBuiltIn(name + ".txt") is { } bytes ? DecodeText(bytes) : null;

    /// <summary>UTF-8 text without its byte order mark.</summary>
    public static string DecodeText(ReadOnlySpan<byte> bytes) =>
        Encoding.UTF8.GetString(
            bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes
        );
}
