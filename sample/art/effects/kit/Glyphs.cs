/*
 * Describes each picture as a name, a size in pixels and a function from a point to heat, which a
 * Hue turns into colour once a Spray pairs the two. Points run from about -1 to 1, with y upward.
 * Some glyphs work out heat straight from distance, angle and noise, through Falloff, Edge and
 * Yaw. The others give a vector Shape to Lit, which brings the point into the shape's units and
 * makes a core and a glow from its distance.
 */
namespace Jadepath.Sample.Art;

/// <summary>The pictures that effects are made of.</summary>
internal static class Glyphs
{
    private const int Small = 64;
    private const int Medium = 128;
    private const int Large = 256;

    // Shapes are drawn from -100 to 100.
    private const float ShapeUnits = 100;

    public static readonly Glyph Dot = new("dot", Small, point => 1.25f * Falloff(point.Length(), 1));

    /// <summary>
    /// The sum of square roots is equal along a pinched star, so the rays run far out on the axes
    /// but end near (0.28, 0.28) on the diagonal, where 2 * sqrt(0.28) passes 1.05. The second term
    /// fills in a round middle.
    /// </summary>
    public static readonly Glyph Flare = new(
        "flare",
        Medium,
        point =>
            1.6f * Falloff(MathF.Sqrt(Math.Abs(point.X)) + MathF.Sqrt(Math.Abs(point.Y)), 1.05f, 0.8f)
            + 0.55f * Falloff(point.Length(), 0.7f)
    );

    public static readonly Glyph Puff = new(
        "puff",
        Small,
        point => Falloff(point.Length(), 1, 0.9f) * (0.2f + 1.6f * Noise.At(point * 70))
    );

    public static readonly Glyph Flame = new(
        "flame",
        Medium,
        point =>
        {
            var up = (point.Y + 1) / 2;
            var sway = (Noise.At(0, point.Y * 70) - 0.5f) * 1.4f * up;
            // Widest a third of the way up, at 1.45 * 0.577 * 0.667 + 0.01, about 0.57. The 0.01
            // keeps Falloff from dividing by zero at the root and the tip.
            var width = 1.45f * MathF.Sqrt(Math.Max(up, 0)) * (1 - up) + 0.01f;
            return 1.25f * Falloff(Math.Abs(point.X - sway), width, 0.7f) * (1 - 0.6f * up) * Paint.Ramp(0, 0.25f, up);
        }
    );

    /// <summary>A shock wave: sharp outside, and trailing inward.</summary>
    public static readonly Glyph Ring = new(
        "ring",
        Large,
        point => Edge(point.Length(), 0.9f, 0.1f + 0.26f * Noise.At(point.Normalized() * 260))
    );

    /// <summary>The sweep of a blade, anticlockwise: thick and hot at its head, and thinning to its tail.</summary>
    public static readonly Glyph Sweep = new(
        "sweep",
        Large,
        point =>
        {
            // Runs from 0 at 120 degrees, the tail, to 1 at -120 degrees, the head, so the arc
            // covers 240 degrees.
            var along = Yaw(point) / -240 + 0.5f;
            var swell = Paint.Ramp(0, 0.8f, along) * Paint.Ramp(1, 0.82f, along);
            // Sampled by distance from the centre alone, so the streaks follow the arc.
            var grain = 0.8f + 0.45f * Noise.At(point.Length() * 900, 0);
            return Edge(point.Length(), 0.9f, 0.02f + 0.55f * swell) * MathF.Sqrt(swell) * grain * 1.1f;
        }
    );

    /// <summary>A crescent that flies forward.</summary>
    public static readonly Glyph Wave = new(
        "wave",
        Large,
        point =>
        {
            // Full straight ahead and gone at 95 degrees to either side. The 0.02 in the depth
            // below keeps the divisor in Falloff above zero at the horns.
            var swell = Paint.Ramp(95, 0, Math.Abs(Yaw(point)));
            return Edge(point.Length(), 0.9f, 0.02f + 0.65f * swell) * MathF.Sqrt(swell) * 1.1f;
        }
    );

    /// <summary>
    /// The squares' corners lie 43 * 1.414 = 60.8 from the centre, just inside the ring at 62. The
    /// trigrams' bars, at 69, 75 and 81, fill the band between that ring and the one at 88.
    /// </summary>
    public static readonly Glyph Seal = Lit(
        "seal",
        Large,
        3,
        Shape.Ring(88, 1.8f)
            + Shape.Ring(62, 1.2f)
            + Shape.Ring(20, 1.2f)
            + Shape.Box(86, 86).Outline(1)
            + Shape.Box(86, 86).Outline(1).Turned(45)
            + Shape.Union(Enumerable.Range(0, 8).Select(Trigram))
    );

    public static readonly Glyph Cracks = Lit(
        "cracks",
        Large,
        4,
        Shape.Taper("M0 0 L8 -26 -4 -48 9 -68 3 -84", 4.5f).Around(5)
            + Shape.Taper("M0 0 L16 -18 20 -40 38 -54 M20 -40 L14 -62", 3).Around(4)
    );

    /// <summary>
    /// Blade, guard and grip overlap, so no gap opens between them.
    /// </summary>
    public static readonly Glyph Blade = Lit(
        "blade",
        Medium,
        9,
        Shape.Path("M0 -88 L8 -68 6 48 -6 48 -8 -68") + Shape.Box(36, 7, 3).At(0, 50) + Shape.Box(7, 32, 3).At(0, 68)
    );

    public static readonly Glyph Petal = Lit(
        "petal",
        Small,
        10,
        Shape.Path("M0 75 C-70 10 -45 -60 -14 -72 L0 -54 14 -72 C45 -60 70 10 0 75"),
        0.72f
    );

    public static readonly Glyph Flake = Lit(
        "flake",
        Small,
        8,
        Shape.Line("M0 0 L0 -78 M-20 -66 L0 -46 20 -66", 9).Around(6)
    );

    public static readonly Glyph Star = Lit(
        "star",
        Small,
        14,
        Shape.Path("M0 -75 L24 -24 0 10 -24 -24").Around(5),
        0.85f
    );

    public static readonly Glyph Chip = Lit(
        "chip",
        Small,
        1,
        Shape.Path("M-60 -30 L-10 -70 55 -45 70 25 5 70 -55 40"),
        0.7f
    );

    public static readonly Glyph Claws = Lit(
        "claws",
        Medium,
        8,
        Shape.Brush("M-62 -58 Q-20 -10 -22 72 M-18 -74 Q24 -14 16 76 M26 -66 Q62 -14 54 60", 14)
    );

    /// <summary>Light across a beam, and the same all along it.</summary>
    public static readonly Glyph Shaft = new("shaft", Small, point => 1.3f * Falloff(Math.Abs(point.X), 1, 1.3f));

    /// <summary>
    /// Gives 1 at distance 0, 0.33 at half the radius with the default steepness, and 0 from the
    /// radius on. Without the Max, a negative base would make Pow return NaN. The radius must not
    /// be 0.
    /// </summary>
    private static float Falloff(float distance, float radius, float steepness = 1.6f) =>
        MathF.Pow(Math.Max(0, 1 - distance / radius), steepness);

    /// <summary>Hottest at a radius, cooling over a depth inward and at once outward.</summary>
    private static float Edge(float distance, float radius, float depth) =>
        distance > radius ? Falloff(distance - radius, 0.05f, 1) : Falloff(radius - distance, depth, 1.3f);

    /// <summary>
    /// X goes first, so the angle is measured from +Y and grows toward +X: (1, 0) gives 90 and (-1,
    /// 0) gives -90.
    /// </summary>
    private static float Yaw(Vector2 point) => float.RadiansToDegrees(MathF.Atan2(point.X, point.Y));

    private static Vector2 Normalized(this Vector2 point) => point / Math.Max(point.Length(), 0.001f);

    /// <summary>A hot shape with a glow around it.</summary>
    private static Glyph Lit(string name, int pixels, float glow, Shape shape, float heat = 1) =>
        new(
            name,
            pixels,
            point =>
            {
                // Shapes are drawn with y downward, as in path data, hence the flip.
                var distance = shape.DistanceAt(new Vector2(point.X, -point.Y) * ShapeUnits);
                // Half the heat is the core, with an edge 1.2 units soft; half is the glow, full
                // inside and gone at 1.6 times glow outside. A glow of 3 reaches 4.8 units, and
                // gives 0.5 * 0.33 = 0.16 at 2.4.
                return heat
                    * (0.5f * Paint.Ramp(0.6f, -0.6f, distance) + 0.5f * Falloff(Math.Max(distance, 0), glow * 1.6f));
            }
        );

    /// <summary>Three bars, each broken or whole as the bits of its number say.</summary>
    private static Shape Trigram(int number) =>
        Shape
            .Union(
                Enumerable
                    .Range(0, 3)
                    .Select(bar =>
                        ((number >> bar & 1) == 0 ? Shape.Box(24, 1.6f) : Shape.Box(9, 1.6f).At(7.5f, 0).Paired()).At(
                            0,
                            -69 - 6 * bar
                        )
                    )
            )
            .Turned(45 * number);
}
