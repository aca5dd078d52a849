namespace Jadepath.Client;

/// <summary>A received voice message.</summary>
/// <param name="vcontent">The voice payload.</param>
/// <param name="voiceLength">In seconds, as the sender claims.</param>
public sealed record VoiceMsgVO(long voiceId, byte[]? vcontent, int voiceLength, int timestamp = 0, long roleID = 0);
