namespace Jadepath.Client;

/// <summary>The index of resources kept inside package archives. Our packages have no such archives.</summary>
public sealed class PackFileManager
{
    private static PackFileManager? _instance;

    public static PackFileManager getInstance() => _instance ??= new PackFileManager();

    /// <summary>The archive that holds the resource; null when it is a file of its own.</summary>
    public string? getPackFileName(string name) => null;
}
