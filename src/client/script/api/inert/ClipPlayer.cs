namespace Jadepath.Client;

/// <summary>A clip and how to play it. Models are posed by their Animator, so nothing acts on these.</summary>
[ScriptVisible]
public sealed class ClipPlayer : Component
{
    public AnimationClip? Clip { get; set; }
    public ClipWrap Wrap { get; set; }
    public ClipBlend Blend { get; set; }
    public ClipQueue Queue { get; set; }
    public ClipStop Stop { get; set; }
}
