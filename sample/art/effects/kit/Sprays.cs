namespace Jadepath.Sample.Art;

/// <summary>The emitters that effects have in common. Sizes are metres, and each effect varies them with <c>with</c>.</summary>
internal static class Sprays
{
    /// <summary>Just clear of the bumps of the ground.</summary>
    public static readonly Vector3 Floor = new(0, 0.18f, 0);

    public static readonly Vector3 Chest = new(0, 1.05f, 0);

    /// <summary>Angles that make a spray throw forward, and down.</summary>
    public static readonly Vector3 Forward = new(90, 0, 0),
        Down = new(180, 0, 0);

    public static Spray Flash(Hue hue, float size) =>
        new(Glyphs.Flare, hue)
        {
            Size = [size],
            Life = [0.22f],
            Rotation = [-30, 30],
            Sizes = [0.5f, 1, 0.9f, 0.6f],
        };

    /// <summary>Streaks that fly every way.</summary>
    public static Spray Burst(Hue hue, int count, float speed) =>
        new(Glyphs.Dot, hue)
        {
            Count = count,
            Speed = [speed / 2, speed],
            Life = [0.25f, 0.5f],
            Size = [0.12f, 0.2f],
            Drag = 4,
            Gravity = 4,
            Facing = "velocity",
            Stretch = 0.09f,
            Sizes = [1, 1, 0.4f],
        };

    /// <summary>Streaks that shoot up from a disc.</summary>
    public static Spray Fountain(Hue hue, int count, float radius, float speed) =>
        Burst(hue, count, speed) with
        {
            Shape = "cone",
            Radius = radius,
            Angle = 12,
            Life = [0.4f, 0.8f],
            Drag = 2,
            Gravity = 0,
        };

    public static Spray Decal(Glyph glyph, Hue hue, float radius, float life) =>
        new(glyph, hue)
        {
            At = Floor,
            Facing = "ground",
            Size = [radius * 2.2f],
            Life = [life],
        };

    public static Spray Shockwave(Hue hue, float radius) =>
        Decal(Glyphs.Ring, hue, radius, 0.5f) with
        {
            At = Floor * 1.5f,
            Sizes = [0.15f, 0.62f, 0.86f, 0.96f, 1],
            Alphas = [1, 0.9f, 0.5f, 0],
        };

    public static Spray Seal(Hue hue, float radius, float life) =>
        Decal(Glyphs.Seal, hue, radius, life) with
        {
            Spin = [50],
            Sizes = [0.5f, 1, 1, 1, 1, 1, 1, 1.05f],
            Alphas = [0, 0.9f, 0.9f, 0.8f, 0.6f, 0.3f, 0],
        };

    /// <summary>A blade's arc around the body, from right to left unless it is rolled.</summary>
    public static Spray Slash(Hue hue, float radius, float roll, float delay) =>
        new(Glyphs.Sweep, hue)
        {
            At = Chest,
            Turn = new Vector3(0, 0, roll),
            Delay = delay,
            Facing = "ground",
            Size = [radius * 2.2f],
            Life = [0.3f],
            Rotation = [-95],
            Spin = [480],
            Sizes = [0.85f, 1, 1.04f],
            Alphas = [0.5f, 1, 1, 0.6f, 0],
        };

    /// <summary>A ring of smoke that rolls outward.</summary>
    public static Spray Smoke(Hue hue, int count, float radius) =>
        new(Glyphs.Puff, hue)
        {
            At = Floor * 2,
            Count = count,
            Shape = "ring",
            Radius = radius / 4,
            Speed = [radius * 2, radius * 3],
            Drag = 4,
            Gravity = -1,
            Life = [0.5f, 0.9f],
            Size = [0.5f + radius / 5, 0.7f + radius / 3],
            Rotation = [0, 360],
            Spin = [-60, 60],
            Sizes = [0.6f, 1, 1.3f],
            Alphas = [0.8f, 0.55f, 0],
        };

    /// <summary>Bits that are thrown up from a disc, and tumble down.</summary>
    public static Spray Debris(Glyph glyph, Hue hue, int count, float radius) =>
        new(glyph, hue)
        {
            Count = count,
            Shape = "cone",
            Radius = radius,
            Angle = 35,
            Speed = [4, 9],
            Gravity = 16,
            Life = [0.6f, 1],
            Size = [0.14f, 0.36f],
            Rotation = [0, 360],
            Spin = [-400, 400],
            Alphas = [1, 1, 1, 1, 0],
        };

    /// <summary>Light things that are thrown up from a disc, and hang in the air.</summary>
    public static Spray Flutter(Glyph glyph, Hue hue, int count, float radius) =>
        Debris(glyph, hue, count, radius) with
        {
            Speed = [2, 6],
            Gravity = 1.5f,
            Drag = 2.5f,
            Size = [0.2f, 0.36f],
            Spin = [-200, 200],
        };

    public static Spray Flames(Hue hue, int count, float radius, float speed) =>
        new(Glyphs.Flame, hue)
        {
            Count = count,
            Shape = "cone",
            Radius = radius,
            Angle = 4,
            Speed = [speed / 2, speed],
            Life = [0.35f, 0.6f],
            At = Floor * 3,
            Size = [1.5f, 2.4f],
            Rotation = [-12, 12],
            Sizes = [0.6f, 1.1f, 0.9f, 0.4f],
            Alphas = [0.9f, 0.8f, 0],
        };

    /// <summary>Things that strike a disc from the sky, a quarter of a second after they appear.</summary>
    public static Spray Rain(Glyph glyph, Hue hue, int count, float radius) =>
        new(glyph, hue)
        {
            At = Vector3.UnitY * 6,
            Turn = Down,
            Count = count,
            Shape = "cone",
            Radius = radius,
            Speed = [21],
            Life = [0.27f],
            Size = [1.6f, 2.2f],
            Facing = "velocity",
            Alphas = [0, 1, 1, 1],
        };

    /// <summary>Flashes all over a disc.</summary>
    public static Spray Glints(Hue hue, int count, float radius) =>
        Flash(hue, 1) with
        {
            At = Floor * 2,
            Count = count,
            Shape = "cone",
            Radius = radius,
            Size = [1, 1.8f],
        };
}
