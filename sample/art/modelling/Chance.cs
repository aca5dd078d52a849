namespace Jadepath.Sample.Art;

/// <summary>Draws from a seeded generator, so that the art is the same at every build.</summary>
public static class Chance
{
    public static float Between(this Random random, float low, float high) =>
        float.Lerp(low, high, random.NextSingle());

    public static float Yaw(this Random random) => random.Between(0, 360);

    public static T Pick<T>(this Random random, params T[] choices) => choices[random.Next(choices.Length)];
}
