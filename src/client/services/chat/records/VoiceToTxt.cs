namespace Jadepath.Client;

/// <summary>The recognised words of a recording.</summary>
public sealed record VoiceToTxt(int index, string text);
