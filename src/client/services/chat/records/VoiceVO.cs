namespace Jadepath.Client;

/// <summary>A voice message that is known by its id.</summary>
public sealed record VoiceVO(long voice_id, int channel, int length);
