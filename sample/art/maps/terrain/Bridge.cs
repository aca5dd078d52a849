namespace Jadepath.Sample.Art;

/// <summary>An arched walkway that runs north from its south end.</summary>
internal sealed record Bridge(Vector3 South, Vector3 North, float Rise)
{
    public const float HalfWidth = 1.9f;

    /// <summary>Walkers keep this far from the edge, clear of the rails.</summary>
    private const float RailClearance = 0.5f;

    /// <summary>A point of the deck's middle line, from 0 at the south end to 1 at the north end.</summary>
    public Vector3 Deck(float share) =>
        Vector3.Lerp(South, North, share) + Vector3.UnitY * (Rise * MathF.Sin(MathF.PI * share));

    /// <summary>The corners of the deck between two shares of its length, clockwise from above.</summary>
    public Vector3[] Stretch(float from, float to)
    {
        var across = Vector3.UnitX * HalfWidth;
        return [Deck(to) - across, Deck(to) + across, Deck(from) + across, Deck(from) - across];
    }

    /// <summary>Negative on the walkway and on a short approach at either end.</summary>
    public float Distance(Vector2 point) =>
        Plan.DistanceToBox(
            point - ((South + North) / 2).Flat(),
            new Vector2(HalfWidth - RailClearance, (North.Z - South.Z) / 2 + 2)
        );

    /// <summary>The deck's height over a point on or close beside it.</summary>
    public float? HeightAt(Vector2 point)
    {
        var share = (point.Y - South.Z) / (North.Z - South.Z);
        return share is >= 0 and <= 1 && MathF.Abs(point.X - South.X) < 2 * HalfWidth ? Deck(share).Y : null;
    }
}
