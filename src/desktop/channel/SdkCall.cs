namespace Jadepath.Desktop;

/// <summary>A call that the game has made to the channel SDK.</summary>
public readonly record struct SdkCall(string Method, object? Argument);
