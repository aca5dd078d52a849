namespace Jadepath.Engine;

/// <summary>How a particle, or a point of a trail, changes as it ages: colours and sizes spread evenly over its life.</summary>
public sealed class LifeCurve(Color[] colors, float[] sizes)
{
    private readonly Color[] colors = colors.Length > 0 ? colors : [Color.White, Color.White with { A = 0 }];
    private readonly float[] sizes = sizes.Length > 0 ? sizes : [1];

    /// <summary>White and of one size, fading out.</summary>
    public static LifeCurve Fading { get; } = new([], []);

    /// <param name="age">From 0 at birth to 1.</param>
    public Color ColorAt(float age)
    {
        var (from, to, share) = Between(colors.Length, age);
        return Color.Lerp(colors[from], colors[to], share);
    }

    /// <inheritdoc cref="ColorAt"/>
    public float SizeAt(float age)
    {
        var (from, to, share) = Between(sizes.Length, age);
        return float.Lerp(sizes[from], sizes[to], share);
    }

    internal static LifeCurve Read(JsonFields json) => new(json.Colors("colors"), json.Floats("sizes"));

    private static (int From, int To, float Share) Between(int count, float age)
    {
        var place = Math.Clamp(age, 0, 1) * (count - 1);
        var from = (int)place;
        return (from, Math.Min(from + 1, count - 1), place - from);
    }
}
