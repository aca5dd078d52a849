namespace Jadepath.Engine;

/// <summary>A message that the animator's object is sent when the clip passes a fraction of its length.</summary>
public readonly record struct ClipEvent(float At, string Message);
