namespace Jadepath.Client;

/// <summary>The measures of a walking body. Actors move on the navigation mesh, so nothing acts on them.</summary>
[ScriptVisible]
public sealed class Walker : Component
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public float StepHeight { get; set; } = 0.3f;
    public float SteepestSlope { get; set; } = 45f;
}
