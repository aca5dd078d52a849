using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>Light for figures and fixtures: drifting motes and glowing bands.</summary>
internal static class Sparks
{
    /// <summary>A particle's colours: it comes quickly and goes slowly.</summary>
    public static Color[] Fading(Color color) =>
        [color with { A = 0 }, color, color with { A = 0.6f * color.A }, color with { A = 0 }];

    /// <summary>Adds motes that rise from a disc and stay behind when it moves.</summary>
    public static void Motes(
        this ModelNode parent,
        Vector3 at,
        Color color,
        float radius,
        float rate,
        float speed = 0.4f
    ) =>
        parent
            .Child("motes", at)
            .With(
                "particles",
                new
                {
                    shape = "cone",
                    angle = 10,
                    radius,
                    rate,
                    speed,
                    lifetime = 1.4f,
                    size = new[] { 0.07f, 0.16f },
                    space = "world",
                    colors = Fading(color),
                }
            );

    /// <summary>Makes a node draw a ribbon of light that lasts for some seconds behind it.</summary>
    public static ModelNode Streak(this ModelNode node, Color color, float seconds) =>
        node.With(
            "trail",
            new
            {
                time = seconds,
                width = 0.12f,
                step = 0.05f,
                colors = new[] { color, color with { A = 0 } },
                sizes = new[] { 1, 0 },
            }
        );

    /// <summary>A solid, level ring, or the part of it between two yaws.</summary>
    public static ModelMesh Band(
        this ModelMesh mesh,
        Color color,
        float inner,
        float outer,
        float from = 0,
        float to = 360
    ) => mesh.Arc(color, from, to, (inner, 0, 1), (outer, 0, 1));

    /// <summary>A ring or a wall around the y axis, through circles that each have their own opacity.</summary>
    public static ModelMesh Halo(
        this ModelMesh mesh,
        Color color,
        params (float Radius, float Y, float Alpha)[] circles
    ) => mesh.Arc(color, 0, 360, circles);

    /// <summary>The part of a <see cref="Halo"/> between two yaws.</summary>
    public static ModelMesh Arc(
        this ModelMesh mesh,
        Color color,
        float from,
        float to,
        params (float Radius, float Y, float Alpha)[] circles
    )
    {
        const float longestStep = 10;
        var steps = (int)MathF.Ceiling((to - from) / longestStep);
        MeshVertex At(int circle, int step) =>
            new(
                Place.OnCircle(float.Lerp(from, to, (float)step / steps), circles[circle].Radius, circles[circle].Y),
                color with
                {
                    A = circles[circle].Alpha,
                }
            );

        for (var circle = 1; circle < circles.Length; circle++)
        {
            for (var step = 0; step < steps; step++)
            {
                mesh.Face(At(circle, step), At(circle, step + 1), At(circle - 1, step + 1), At(circle - 1, step));
            }
        }

        return mesh;
    }
}
