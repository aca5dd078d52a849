namespace Jadepath.Engine;

/// <summary>The parts of a node's local pose.</summary>
public enum PoseChannel
{
    Position,
    Rotation,
    Scale,
}
