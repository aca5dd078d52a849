using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>Heads, faces and hair. A place on the head is a yaw from the nose and a pitch from eye level, in degrees.</summary>
internal static class Head
{
    public const float EyePitch = -12;

    private const float EyeYaw = 25;

    /// <summary>How far one layer of the face's paint lies above the next.</summary>
    private const float Coat = 0.002f;

    public static readonly Vector3 Centre = new(0, 1.5f, 0.01f);

    private static readonly Vector3 Radii = new(0.235f, 0.225f, 0.215f);
    private static readonly Color Lash = Color.FromRgb(0x241C26);
    private static readonly Color Rouge = Color.FromRgb(0xE8506A);

    /// <summary>The point <paramref name="lift"/> metres above the skin.</summary>
    public static Vector3 At(float yaw, float pitch, float lift = 0)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(pitch));
        var jaw = MathF.Min(sin, 0) * MathF.Min(sin, 0);
        var point = Place.OnCircle(yaw, cos, sin) * (Radii + new Vector3(lift));
        return Centre + new Vector3(point.X * (1 - 0.16f * jaw), point.Y, point.Z + 0.05f * jaw);
    }

    public static void Build(Bone head, Bone eyes, Looks looks)
    {
        float[] pitches = [-90, -62, -36, -12, 14, 42];
        var rows = pitches.Select(pitch => Enumerable.Range(0, 12).Select(i => At(30 * i, pitch)).ToArray());
        var face = new ModelMesh().Weave([.. rows], (_, _) => looks.Skin);
        face.Pair(new ModelMesh().Blob(At(88, -16), new Vector3(0.025f, 0.045f, 0.03f), looks.Skin, 4));
        head.Mesh.Add(face.Pair(Cheek(looks)).Uplit());
        eyes.Mesh.Pair((looks.Mien == Mien.Serene ? ClosedEye() : OpenEye(looks)).Uplit());
    }

    /// <summary>Hair or a helmet, down to a rim whose pitches are given at even steps from the nose to the nape.</summary>
    public static ModelMesh Cap(this ModelMesh mesh, Color color, float lift, params float[] rim)
    {
        var steps = rim.Length - 1;
        float[] heights = [0, 0.3f, 0.55f, 0.78f, 1];
        var rows = heights.Select(height =>
            Enumerable
                .Range(1 - steps, 2 * steps)
                .Select(i => At(180f * i / steps, float.Lerp(rim[Math.Abs(i)], 90, height), lift))
                .ToArray()
        );

        // A band of sheen runs round the crown.
        return mesh.Weave(
            [.. rows],
            (_, point) => color.Toward(Color.White, 0.13f * Motion.Swell(point.Y, 1.55f, 1.68f, 1.77f))
        );
    }

    /// <summary>Paints a convex patch, its corners clockwise as seen from the front.</summary>
    public static ModelMesh Paint(
        this ModelMesh mesh,
        Color color,
        int layer,
        params (float Yaw, float Pitch)[] corners
    )
    {
        var points = corners.Select(corner => new MeshVertex(At(corner.Yaw, corner.Pitch, Coat * layer), color));
        var patch = new ModelMesh().Face([.. points]);
        return mesh.Add(patch.Map(vertex => vertex with { Normal = (vertex.Position - Centre).Normalized }));
    }

    public static ModelMesh Dot(
        this ModelMesh mesh,
        Color color,
        int layer,
        float yaw,
        float pitch,
        Vector2 size,
        int sides = 8
    ) =>
        mesh.Paint(
            color,
            layer,
            [.. Place.Ring(sides, 1).Select(point => (yaw - point.X * size.X, pitch + point.Z * size.Y))]
        );

    /// <summary>Paints a line away from the nose, through points that each have a half thickness.</summary>
    private static ModelMesh Stroke(
        this ModelMesh mesh,
        Color color,
        int layer,
        params (float Yaw, float Pitch, float Half)[] line
    )
    {
        foreach (var (a, b) in line.Zip(line.Skip(1)))
        {
            mesh.Paint(
                color,
                layer,
                (b.Yaw, b.Pitch + b.Half),
                (a.Yaw, a.Pitch + a.Half),
                (a.Yaw, a.Pitch - a.Half),
                (b.Yaw, b.Pitch - b.Half)
            );
        }

        return mesh;
    }

    private static ModelMesh OpenEye(Looks looks)
    {
        var isGentle = looks.Mien == Mien.Gentle;
        var height = isGentle ? 10.5f : 8.5f;
        var lid = EyePitch + height;
        return new ModelMesh()
            .Dot(Color.White, 1, EyeYaw + 0.5f, EyePitch, new(11, height))
            .Dot(looks.Iris, 2, EyeYaw - 1, EyePitch, new(7.5f, height))
            .Dot(Lash, 3, EyeYaw - 1, EyePitch + 2.2f, new(5.8f, height * 0.7f), 6)
            .Dot(Color.White, 4, EyeYaw + 1.5f, EyePitch + 2.5f, new(2.2f), 4)
            .Stroke(
                Lash,
                4,
                (13, lid - 5.5f, 0.4f),
                (20, lid - 1, 1.6f),
                (30, lid - 0.8f, 2),
                (isGentle ? 41 : 39, lid - 3, 0.4f)
            );
    }

    private static ModelMesh ClosedEye() =>
        new ModelMesh().Stroke(
            Lash,
            2,
            (15, EyePitch - 2, 0.5f),
            (21, EyePitch + 2, 1.4f),
            (29, EyePitch + 2, 1.4f),
            (36, EyePitch - 3, 0.5f)
        );

    /// <summary>A brow, a blush, and half of the nose and the mouth.</summary>
    private static ModelMesh Cheek(Looks looks)
    {
        var isKeen = looks.Mien == Mien.Keen;
        var cheek = new ModelMesh()
            .Dot(looks.Skin.Toward(Rouge, isKeen ? 0.12f : 0.32f), 1, 38, -29, new(8.5f, 4), 6)
            .Stroke(looks.Skin.Shaded(0.84f), 1, (0, -26, 1.2f), (2, -26.5f, 0.3f));
        return isKeen
            ? cheek
                .Stroke(looks.Hair, 2, (12, 2, 1), (27, 7, 2.2f), (39, 9, 0.3f))
                .Stroke(Rouge.Shaded(0.7f), 1, (0, -39, 0.9f), (8, -37.5f, 0.4f))
            : cheek
                .Stroke(looks.Hair, 2, (15, 7, 0.5f), (26, 9.5f, 1), (37, 6, 0.3f))
                .Stroke(Rouge, 1, (0, -39, 2), (7.5f, -36.5f, 0.4f));
    }
}
