namespace Jadepath.Play.Tests;

/// <summary>Where things are, seen from the tests' own folder: artifacts/bin/PROJECT/CONFIGURATION.</summary>
internal static class Repository
{
    public static string Configuration { get; } = new DirectoryInfo(AppContext.BaseDirectory).Name;

    public static string PathOf(string relative) =>
        Path.GetFullPath(Path.Join(AppContext.BaseDirectory, "../../../..", relative));
}
