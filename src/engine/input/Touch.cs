namespace Jadepath.Engine;

/// <summary>One finger in one frame. Positions are pixels from the bottom left of the screen.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 Delta)
{
    public bool HasLifted => Phase is TouchPhase.Ended or TouchPhase.Cancelled;
}
