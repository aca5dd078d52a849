namespace Jadepath.Engine;

/// <summary>The game's random numbers. They come from the host, so a test can fix them.</summary>
public static class Dice
{
    /// <summary>A number in [0, 1).</summary>
    public static float Value => Application.Host.Random.NextSingle();

    /// <summary>A whole number from <paramref name="min"/> up to, but never, <paramref name="limit"/>.</summary>
    public static int Range(int min, int limit) => limit <= min ? min : Application.Host.Random.Next(min, limit);

    public static float Range(float min, float max) => min + (max - min) * Value;
}
