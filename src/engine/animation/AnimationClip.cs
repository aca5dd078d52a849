namespace Jadepath.Engine;

/// <summary>One movement: tracks that play together.</summary>
public sealed class AnimationClip(AnimationTrack[] tracks)
{
    /// <summary>The length in seconds; 0 for a still pose.</summary>
    public float Duration { get; } = tracks.Length == 0 ? 0 : tracks.Max(track => track.End);

    internal void Sample(float time, ReadOnlySpan<AnimatedProperty> properties, Span<Vector4> pose)
    {
        for (var i = 0; i < pose.Length; i++)
        {
            pose[i] = properties[i].Rest;
        }

        foreach (var track in tracks)
        {
            pose[track.Property] = track.Sample(time, properties[track.Property]);
        }
    }
}
