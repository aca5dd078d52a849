using Jadepath.Client;

namespace Jadepath.Desktop;

/// <summary>What the player has asked for on the command line.</summary>
/// <param name="Settings">The deployment's settings file.</param>
/// <param name="Package">The app package: what an installer would have put on the device.</param>
/// <param name="FrameLog">Where to write how long each frame took, for measuring; nowhere if null.</param>
public sealed record LaunchOptions(
    Platform Platform,
    string Profile,
    string DataFolder,
    string Settings,
    string Package,
    string? FrameLog = null
)
{
    /// <summary>The profile's own preferences, logs and downloads.</summary>
    public string ProfileFolder => Path.Join(DataFolder, "profiles", Profile);

    /// <summary>Tells the engine and the client where and what they are.</summary>
    /// <exception cref="SettingsException">The settings file cannot be used.</exception>
    public void Apply()
    {
        Deployment.Current = SettingsFile.Load(Settings);
        MemoryBudget.Shared.LimitBytes = Deployment.Current.Downloads.MaxHeldBytes;
        Application.Platform = Platform;
        Application.PersistentPath = Directory.CreateDirectory(ProfileFolder).FullName;
        Bundle.DeleteLeftOverFiles();
        Application.DataPath = Package;
        Application.PackagePath = Path.Join(Package, "assets");
    }
}
