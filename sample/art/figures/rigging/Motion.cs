namespace Jadepath.Sample.Art;

/// <summary>Curves over the share of a clip that has played, from 0 to 1.</summary>
internal static class Motion
{
    /// <summary>A sine that fits the clip a whole number of times, so that it loops.</summary>
    public static float Wave(float time, int laps = 1, float lag = 0) => MathF.Sin(MathF.Tau * (time * laps - lag));

    /// <summary>Rises gently from 0 to 1 between two times.</summary>
    public static float Ease(float time, float from = 0, float to = 1) => Paint.Ramp(from, to, time);

    /// <summary>Rises to 1 at <paramref name="peak"/> and falls back to 0.</summary>
    public static float Swell(float time, float from, float peak, float to) =>
        Ease(time, from, peak) - Ease(time, peak, to);

    /// <summary>Eases from each key to the next.</summary>
    public static Func<float, T> Through<T>(Func<T, T, float, T> blend, params (float Time, T Value)[] keys) =>
        time =>
        {
            var next = Math.Max(1, Array.FindIndex(keys, key => key.Time >= MathF.Min(time, keys[^1].Time)));
            return blend(keys[next - 1].Value, keys[next].Value, Ease(time, keys[next - 1].Time, keys[next].Time));
        };
}
