namespace Jadepath.Sample.Art;

/// <summary>
/// A way of walking or running. While a foot is down it passes under the body at exactly <paramref name="Speed"/>
/// metres a second, so it does not slide.
/// </summary>
/// <param name="Contact">The share of the cycle for which a foot is down.</param>
/// <param name="Lift">How high a foot swings.</param>
internal sealed record Gait(float Speed, float Seconds, float Contact, float Lift)
{
    /// <summary>A foot's offset from its place at rest. It comes down when <paramref name="phase"/> is whole.</summary>
    public Vector3 Foot(float phase)
    {
        phase -= MathF.Floor(phase);
        var reach = Speed * Seconds * Contact / 2;
        if (phase < Contact)
        {
            return new Vector3(0, 0, float.Lerp(reach, -reach, phase / Contact));
        }

        // It kicks up behind, swings through, and is drawn back a little before it lands.
        var swing = (phase - Contact) / (1 - Contact);
        var overshoot = -0.55f * reach * Motion.Wave(swing);
        var height = Lift * MathF.Sin(MathF.PI * MathF.Pow(swing, 0.75f));
        return new Vector3(0, height, float.Lerp(-reach, reach, Motion.Ease(swing)) + overshoot);
    }
}
