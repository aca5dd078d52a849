namespace Jadepath.Sample.Art;

/// <summary>Shapes of loudness over time. They begin and end smoothly, since a step in a wave is heard as a click.</summary>
internal static class Envelope
{
    /// <summary>From 0 to 1 within <paramref name="seconds"/>.</summary>
    public static float Rise(float time, float seconds)
    {
        var part = Math.Clamp(time / seconds, 0, 1);
        return part * part * (3 - 2 * part);
    }

    public static float Hold(float time, float length, float attack, float release) =>
        Rise(time, attack) * Rise(length - time, release);

    /// <summary>A sudden start that dies away to nothing at <paramref name="length"/>.</summary>
    public static float Strike(float time, float length) =>
        Hold(time, length, 0.003f, length / 3) * MathF.Exp(-4 * time / length);
}
