namespace Jadepath.Client;

/// <summary>The properties of a solid body. The game simulates no forces, so nothing acts on them.</summary>
[ScriptVisible]
public sealed class RigidBody : Component
{
    public float Mass { get; set; } = 1f;
    public float Drag { get; set; }
    public Vector3 Velocity { get; set; }
    public bool Falls { get; set; } = true;
    public bool IsMovedByHand { get; set; }
}
