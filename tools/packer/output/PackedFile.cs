namespace Jadepath.Packer;

/// <summary>A file of the CDN tree.</summary>
/// <param name="Name">Its resource name, such as "/model/hero.ab".</param>
/// <param name="Platform">The one platform that reads it; null when all do.</param>
internal sealed record PackedFile(string Name, string? Platform, string Md5, int Size);
