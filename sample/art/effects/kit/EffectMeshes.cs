/*
 * Builds the meshes that effects show, grow or turn. Beam and Lightning only choose points and
 * leave the faces to Ribbons, while Spikes and Whorl place their parts around a circle. Randomness
 * comes from the caller's generator, so a seed and the order of calls fix the result.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>The solid parts of effects.</summary>
internal static class EffectMeshes
{
    /// <summary>Scales that leave nothing of a beam along z, and of a column along y, but their lines.</summary>
    public static readonly Vector3 BeamLine = Vector3.UnitZ,
        ColumnLine = Vector3.UnitY;

    /// <summary>Crossed ribbons through points, for <see cref="Glyphs.Shaft"/>. They fade at both ends.</summary>
    public static ModelMesh Ribbons(this ModelMesh mesh, IReadOnlyList<Vector3> points, float width)
    {
        // Needs at least two points, the first and last apart, or there is no direction to take.
        var along = (points[^1] - points[0]).Normalized;
        // The side must not be parallel to the ribbon, or the cross product below would vanish; a
        // vertical beam therefore takes z.
        var side = Math.Abs(along.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        foreach (var across in new[] { side, Vector3.Cross(along, side) })
        {
            // The end points are transparent, so two points alone would give an invisible ribbon;
            // callers add inner points to carry the light.
            for (var i = 1; i < points.Count; i++)
            {
                mesh.Face(Corner(i - 1, 0), Corner(i, 0), Corner(i, 1), Corner(i - 1, 1));
            }

            MeshVertex Corner(int index, float u) =>
                new(
                    points[index] + across * (u - 0.5f) * width,
                    Color.White with
                    {
                        A = index == 0 || index == points.Count - 1 ? 0 : 1,
                    },
                    new Vector2(u, 0.5f)
                );
        }

        return mesh;
    }

    public static ModelMesh Beam(Vector3 from, Vector3 to, float width) =>
        new ModelMesh().Ribbons([from, Vector3.Lerp(from, to, 0.08f), Vector3.Lerp(from, to, 0.9f), to], width);

    public static ModelMesh Lightning(Vector3 from, Vector3 to, Random random)
    {
        const int kinks = 11;
        const float wander = 0.3f;
        // Offsets of 0.7 and 0.4 put the first and last kinks within 3% of the ends, which keeps
        // the fade short. The sine lets the middle stray by up to 0.3 but the outer kinks by only
        // 0.08, so the bolt stays tied to its ends. The query is lazy: reading it twice would draw
        // two different paths.
        var points = Enumerable
            .Range(1, kinks)
            .Select(kink =>
                Vector3.Lerp(from, to, (kink - 0.7f) / (kinks - 0.4f))
                + new Vector3(Stray(), Stray(), Stray() / 3) * MathF.Sin(MathF.PI * kink / (kinks + 1))
            );
        return new ModelMesh().Ribbons([from, .. points, to], 0.34f);

        float Stray() => random.Between(-wander, wander);
    }

    /// <summary>A wall of light that fades upward.</summary>
    public static ModelMesh Column(Hue hue, float radius, float height) =>
        new ModelMesh().Halo(hue.Body, (radius, 0, 0.6f), (radius, height / 3, 0.3f), (radius * 1.1f, height, 0));

    /// <summary>A ring of spikes that lean outward.</summary>
    public static ModelMesh Spikes(Color color, int count, float radius, float height, Random random)
    {
        var mesh = new ModelMesh();
        for (var i = 0; i < count; i++)
        {
            // The jitter stays below 0.6 of a slot, so spikes keep their order and never share a
            // yaw: with 6 spikes, neighbours are at least 24 degrees apart.
            var (yaw, tall) = (360f * (i + random.Between(0, 0.6f)) / count, height * random.Between(0.6f, 1.1f));
            mesh.Rod(
                Place.OnCircle(yaw, radius, -0.2f),
                Place.OnCircle(yaw, radius + tall * 0.45f, tall),
                tall * 0.24f,
                0,
                color.Shaded(random.Between(0.9f, 1.15f))
            );
        }

        return mesh;
    }

    /// <summary>One whorl of a flower's petals.</summary>
    public static ModelMesh Whorl(Hue hue, int count, float reach, float height)
    {
        var mesh = new ModelMesh();
        for (var i = 0; i < count; i++)
        {
            // Half a petal spans 190 / count degrees, slightly more than half its slot, so
            // neighbours overlap: with 10 petals, by 2 degrees.
            var (yaw, spread) = (360f * i / count + reach * 40, 190f / count);
            MeshVertex Corner(float turn, float outward, float up, Color color) =>
                new(Place.OnCircle(yaw + turn, reach * outward, 0.15f + height * up), color with { A = 0.85f });

            // The rib lies lower than the petal's side corners, 0.25 against 0.45 of the height,
            // which cups the petal.
            var (foot, rib, tip) = (
                Corner(0, 0.05f, 0, Hue.Gold.Core),
                Corner(0, 0.68f, 0.25f, hue.Core),
                Corner(0, 1, 1, hue.Fringe)
            );
            // Both halves list their corners in the same turning direction, so they face the same
            // way.
            mesh.Face(foot, Corner(-spread, 0.62f, 0.45f, hue.Body), tip, rib)
                .Face(foot, rib, tip, Corner(spread, 0.62f, 0.45f, hue.Body));
        }

        return mesh;
    }
}
