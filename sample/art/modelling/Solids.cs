using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>Whole shapes for a <see cref="ModelMesh"/>. Where one takes two colours they run from bottom to top.</summary>
public static class Solids
{
    /// <summary>Skins rings of equal length, given from the bottom up, each clockwise from above, and caps both ends.</summary>
    public static ModelMesh Loft(this ModelMesh mesh, IReadOnlyList<Vector3[]> rings, Color color, Color? top = null)
    {
        Color ColorOf(int ring) => color.Toward(top ?? color, (float)ring / (rings.Count - 1));
        MeshVertex At(int ring, int i) => new(rings[ring][i % rings[ring].Length], ColorOf(ring));

        for (var ring = 1; ring < rings.Count; ring++)
        {
            for (var i = 0; i < rings[ring].Length; i++)
            {
                mesh.Face(At(ring - 1, i), At(ring - 1, i + 1), At(ring, i + 1), At(ring, i));
            }
        }

        return mesh.Face(color, [.. Enumerable.Reverse(rings[0])]).Face(top ?? color, rings[^1]);
    }

    public static ModelMesh Box(this ModelMesh mesh, Vector3 centre, Vector3 size, Color color, Color? top = null)
    {
        var half = size / 2;
        Vector3[] Level(float y) => [.. Place.Rectangle(half.X, half.Z, y).Select(corner => corner + centre)];
        return mesh.Loft([Level(-half.Y), Level(half.Y)], color, top);
    }

    /// <summary>Spins a profile of radii and heights, given from the bottom up, around an upright axis.</summary>
    public static ModelMesh Lathe(
        this ModelMesh mesh,
        Vector3 foot,
        int sides,
        (float Radius, float Y)[] profile,
        Color color,
        Color? top = null
    )
    {
        var rings = profile.Select(step => Place.Ring(sides, step.Radius, step.Y, 180f / sides));
        return mesh.Loft([.. rings.Select(ring => Array.ConvertAll(ring, point => point + foot))], color, top);
    }

    /// <summary>A rod between two points: a limb, a branch, a rail. A radius of 0 makes it a spike.</summary>
    public static ModelMesh Rod(
        this ModelMesh mesh,
        Vector3 from,
        Vector3 to,
        float fromRadius,
        float toRadius,
        Color color,
        int sides = 5
    )
    {
        var along = Vector3.Normalize(to - from);
        var right = Vector3.Normalize(Vector3.Cross(along, MathF.Abs(along.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY));
        var forward = Vector3.Cross(right, along);
        Vector3[] End(Vector3 centre, float radius) =>
            [.. Place.Ring(sides, radius, 0, 180f / sides).Select(p => centre + right * p.X + forward * p.Z)];
        return mesh.Loft([End(from, fromRadius), End(to, toRadius)], color);
    }

    /// <summary>A faceted ellipsoid. With <paramref name="lumps"/> it is dented at random: a rock, a crown of leaves.</summary>
    public static ModelMesh Ball(
        this ModelMesh mesh,
        Vector3 centre,
        Vector3 radii,
        Color color,
        Color? top = null,
        int sides = 6,
        Random? lumps = null
    )
    {
        var bands = sides / 2 + 1;
        var rings = new List<Vector3[]>();
        for (var band = 0; band <= bands; band++)
        {
            var (radius, height) = MathF.SinCos(MathF.PI * band / bands);
            var isPole = band == 0 || band == bands;
            var ring = Place.Ring(sides, isPole ? 0 : radius, -height, -180f * band / sides);
            rings.Add([.. ring.Select(point => centre + point * radii * (isPole ? 0.92f : Dent()))]);
        }

        return mesh.Loft(rings, color, top);

        float Dent() => lumps?.Between(0.84f, 1.14f) ?? 1;
    }
}
