namespace Jadepath.Client;

/// <summary>One text for the bulletin or the loudspeaker bar.</summary>
/// <param name="priority">Lower values are played first.</param>
/// <param name="circle">How many times it scrolls by.</param>
public sealed record BulletinVo(string content, int priority, int circle);
