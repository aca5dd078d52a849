namespace Jadepath.Client;

/// <summary>When a queued clip starts.</summary>
public enum ClipQueue
{
    AfterOthers,
    Now,
}
