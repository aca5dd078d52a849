namespace Jadepath.Client;

/// <summary>Where a resource name is read from.</summary>
/// <param name="type">The place: <see cref="PACKAGE"/>, <see cref="LOCAL"/> or <see cref="CDN"/>.</param>
/// <param name="rsUrl">The full URL.</param>
/// <param name="basePath">The resource name.</param>
public readonly record struct UrlStruct(int type, string rsUrl, string basePath)
{
    public const int PACKAGE = 0;
    public const int LOCAL = 1;
    public const int CDN = 2;
}
