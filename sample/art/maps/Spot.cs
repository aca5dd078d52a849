namespace Jadepath.Sample.Art;

/// <summary>A place where something might be planted, with a random <paramref name="Luck"/> from 0 to 1 to decide by.</summary>
internal readonly record struct Spot(MapDesign Map, Vector2 Point, float Luck)
{
    public float Height { get; } = Map.Height(Point);

    /// <summary>How far outside the open ground it is; negative inside.</summary>
    public float Outside => Map.OpenDistance(Point);

    /// <summary>The rise in metres for each metre.</summary>
    public float Slope =>
        new Vector2(Map.Height(Point + Vector2.UnitX) - Height, Map.Height(Point + Vector2.UnitY) - Height).Length();

    public bool IsNear(float x, float z, float radius) => Vector2.Distance(Point, new Vector2(x, z)) < radius;
}
