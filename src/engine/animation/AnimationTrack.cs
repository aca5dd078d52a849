namespace Jadepath.Engine;

/// <summary>The keys of one property in one clip.</summary>
public sealed class AnimationTrack
{
    private readonly float[] times;
    private readonly Vector4[] values;

    /// <param name="property">An index into the controller's properties.</param>
    /// <param name="times">Rising, in seconds.</param>
    public AnimationTrack(int property, float[] times, Vector4[] values)
    {
        ArgumentOutOfRangeException.ThrowIfZero(times.Length);
        ArgumentOutOfRangeException.ThrowIfNotEqual(values.Length, times.Length);
        (Property, this.times, this.values) = (property, times, values);
    }

    public int Property { get; }

    /// <summary>Holds each key's value until the next, where others glide.</summary>
    public bool IsStepped { get; init; }

    public float End => times[^1];

    internal Vector4 Sample(float time, in AnimatedProperty property)
    {
        var found = times.AsSpan().BinarySearch(time);
        var key = found >= 0 ? found : ~found - 1;
        if (key < 0 || key == times.Length - 1 || IsStepped || found >= 0)
        {
            return values[Math.Max(key, 0)];
        }

        return property.Blend(values[key], values[key + 1], (time - times[key]) / (times[key + 1] - times[key]));
    }
}
