namespace Jadepath.Engine;

/// <summary>A clip and the way to play it. With no clip the state moves nothing.</summary>
public sealed class MotionState(string name, AnimationClip? clip)
{
    public const float DefaultFade = 0.15f;

    public string Name { get; } = name;

    /// <summary>The same for every state of this name, in every run. Always positive.</summary>
    public int Hash { get; } = HashOf(name);

    public AnimationClip? Clip { get; } = clip;

    /// <summary>The values of the controller's parameter that select this state.</summary>
    public IReadOnlyList<int> Actions { get; init; } = [];

    public bool Loops { get; init; }

    public float Speed { get; init; } = 1;

    /// <summary>How long the pose before takes to give way to this state's.</summary>
    public float FadeSeconds { get; init; } = DefaultFade;

    /// <summary>The state that follows when a clip that does not loop has ended.</summary>
    public string? Next { get; init; }

    /// <summary>In the order in which they happen.</summary>
    public IReadOnlyList<ClipEvent> Events { get; init; } = [];

    /// <summary>In seconds; a still pose counts as one.</summary>
    public float Duration => Clip is { Duration: > 0 } ? Clip.Duration : 1;

    public static int HashOf(string name)
    {
        // FNV-1a, as the runtime's own string hash differs from run to run.
        var hash = 2166136261;
        foreach (var letter in name)
        {
            hash = (hash ^ letter) * 16777619;
        }

        return Math.Max((int)(hash >> 1), 1);
    }
}
