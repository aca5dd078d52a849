/*
 * Picks evenly between two ends, which come from JSON or from one number.
 */
namespace Jadepath.Engine;

/// <summary>Two numbers to pick between at random.</summary>
public readonly record struct FloatRange(float Least, float Most)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>
    /// A single entry serves as both ends; of three or more, only the first and last count.
    /// </summary>
    internal static FloatRange Read(JsonFields json, string name, FloatRange fallback) =>
        json.Floats(name) is { Length: > 0 } ends ? new FloatRange(ends[0], ends[^1]) : fallback;

    internal float Pick(Random random) => float.Lerp(Least, Most, random.NextSingle());
}
