namespace Jadepath.Engine;

/// <summary>What a finger did since the frame before.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}
