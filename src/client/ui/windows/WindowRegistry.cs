namespace Jadepath.Client;

/// <summary>By name: what makes a compiled window, or the adapter of a script window.</summary>
/// <remarks>Scripts read and write this very map, where any other dictionary reaches them as a copy.</remarks>
public sealed class WindowRegistry : Dictionary<string, object>;
