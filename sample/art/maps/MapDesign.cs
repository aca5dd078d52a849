using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>
/// What makes one map: its open ground, the land around it, its colours and what stands on it. Distances are signed,
/// negative inside, and in metres. The map's row in the "scene" table names spots on it, in hundredths of a metre.
/// </summary>
internal abstract class MapDesign
{
    /// <summary>A map runs from 0 to this along x and z.</summary>
    public const float Size = 128;

    public abstract int Id { get; }

    public abstract Atmosphere Atmosphere { get; }

    /// <summary>The clearings and trails. The ground takes their heights.</summary>
    public abstract Region[] OpenGround { get; }

    public abstract Bridge Bridge { get; }

    /// <summary>The coverings of the ground. The first that lies at a point is the one seen; grass is under them all.</summary>
    public abstract Coat[] Coats { get; }

    /// <summary>The shader of the level sheet at height 0: water, or a sea of cloud.</summary>
    public abstract string SeaShader { get; }

    /// <summary>The distance to the map's edge.</summary>
    public static float Inland(Vector2 point) =>
        -Plan.DistanceToBox(point - new Vector2(Size / 2), new Vector2(Size / 2));

    public abstract float Height(Vector2 point);

    /// <summary>The colour of uncovered ground; <paramref name="steepness"/> runs from 0, level, to 1, sheer.</summary>
    public abstract Color GroundColor(Vector3 point, float steepness);

    public abstract Color SeaColor(float depth);

    /// <summary>The distance to the roads and paving, which nothing is planted on.</summary>
    public abstract float RoadDistance(Vector2 point);

    public abstract void Furnish(MapScenery scenery);

    /// <summary>The distance to the ground that can be walked on, before anything is built on it.</summary>
    public virtual float OpenDistance(Vector2 point) => Region.Distance(OpenGround, point) + 0.9f * Relief.At(point, 5);

    /// <summary>The height of the open ground, carried on smoothly between its regions.</summary>
    protected float Level(Vector2 point)
    {
        var (heights, weights) = (0f, 0f);
        foreach (var region in OpenGround)
        {
            var (distance, height) = region.Measure(point);
            var weight = MathF.Pow(MathF.Max(distance, 0) + 3, -4);
            heights += weight * height;
            weights += weight;
        }

        return heights / weights;
    }
}
