namespace Jadepath.Packer;

/// <summary>One of the game's platforms.</summary>
/// <param name="Suffix">What its bundles' names end in.</param>
/// <param name="PackageRoot">Its part of the package folder.</param>
internal sealed record Target(string Name, string Suffix, string PackageRoot)
{
    public static Target Android { get; } = new("android", ".ab", "package/assets/");

    public static Target Ios { get; } = new("ios", ".os", "package/Raw/");

    public static Target Windows { get; } = new("windows", ".web", "package/StreamingAssets/");

    /// <summary>The platforms that keep resources on the device. Windows reads everything from the CDN.</summary>
    public static IReadOnlyList<Target> Phones { get; } = [Android, Ios];

    public static IReadOnlyList<Target> All { get; } = [Android, Ios, Windows];
}
