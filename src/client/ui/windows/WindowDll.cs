namespace Jadepath.Client;

/// <summary>A marker of the window layer. It has no members.</summary>
public sealed class WindowDll;
