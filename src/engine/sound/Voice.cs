namespace Jadepath.Engine;

/// <summary>One playing of a clip. The game thread steers it while the mixer, perhaps on another thread, advances it.</summary>
internal sealed class Voice(SoundClip clip, float delay)
{
    private long silentFrames = (long)(Math.Max(0f, delay) * Mixer.SampleRate);
    private double position;
    private float? lastGain;
    private volatile bool hasEnded;

    public float Gain { get; set; }
    public float Pitch { get; set; }
    public bool Loop { get; set; }

    public bool HasEnded => hasEnded || clip.IsDestroyed;

    public void End() => hasEnded = true;

    /// <summary>Moves on by <paramref name="frames"/>, adding what is heard to <paramref name="output"/> unless that is empty.</summary>
    public void Advance(int frames, Span<Vector2> output)
    {
        var waited = (int)Math.Min(silentFrames, frames);
        silentFrames -= waited;
        var step = (double)Pitch * clip.SampleRate / Mixer.SampleRate;
        if (output.IsEmpty)
        {
            Move(step * (frames - waited));
            return;
        }

        // A change of volume is spread over the block: a jump would click.
        var (from, to) = (lastGain ?? Gain, Gain);
        lastGain = to;
        for (var i = waited; i < frames && !hasEnded; i++)
        {
            output[i] += clip.FrameAt(position, Loop) * float.Lerp(from, to, (i + 1f) / frames);
            Move(step);
        }
    }

    private void Move(double clipFrames)
    {
        position += clipFrames;
        if (position < clip.FrameCount)
        {
            return;
        }

        if (Loop && clip.FrameCount > 0)
        {
            position %= clip.FrameCount;
        }
        else
        {
            hasEnded = true;
        }
    }
}
