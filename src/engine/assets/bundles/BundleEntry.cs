namespace Jadepath.Engine;

/// <summary>A line of a bundle's manifest: an asset's name, its kind and the file in the archive that holds it.</summary>
public sealed record BundleEntry(string Name, string Kind, string File);
