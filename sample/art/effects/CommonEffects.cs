/*
 * Describes effects as data: each is a name with sprays, decals and meshes placed at times along
 * it. The methods take ready-made parts from Sprays and EffectMeshes and change single properties
 * through "with", leaving the rest of the preset as it was. All gives the fixed shared list, while
 * Combo and Thrust are left out of it and must be asked for with a colour. No state is kept
 * between calls.
 */
using static Jadepath.Sample.Art.EffectMeshes;
using static Jadepath.Sample.Art.Sprays;

namespace Jadepath.Sample.Art;

/// <summary>What the careers and the monsters share, each in its own colour. The times match the figures' clips.</summary>
internal static class CommonEffects
{
    /// <summary>
    /// Names are built from the hue's own, as in "hit_Name", so renaming a hue renames its effects.
    /// The list holds twelve: five hits, three blessings, two embers, the missile and the quake.
    /// Only the blood hit gets claw marks on top of the common flash and burst, added at time 0 so
    /// that they appear together with them.
    /// </summary>
    public static IEnumerable<Effect> All() =>
        [
            .. new[] { Hue.Jade, Hue.Rose, Hue.Amber, Hue.Frost }.Select(Hit),
            Hit(Hue.Blood)
                .Add(
                    0,
                    new Spray(Glyphs.Claws, Hue.Blood)
                    {
                        Size = [1.7f],
                        Rotation = [-40, 10],
                        Life = [0.35f],
                        Sizes = [0.7f, 1, 1, 1],
                    }
                ),
            .. new[] { Hue.Jade, Hue.Rose, Hue.Amber }.Select(hue => Blessing($"blessing_{hue.Name}", hue, 0.3f)),
            .. new[] { Hue.Jade, Hue.Amber }.Select(Embers),
            Missile("foxfire", Hue.Fire, Glyphs.Puff),
            Quake("warden_slam", Hue.Fire, 4.6f, 1.18f),
        ];

    /// <summary>A cut, a backhand and a blow from above.</summary>
    public static IEnumerable<Effect> Combo(string name, Hue hue, float reach)
    {
        // The blow lands short of the full reach: with a reach of 2, the impact lies 1.4 along Z
        // from Floor.
        var impact = Floor + Vector3.UnitZ * reach * 0.7f;
        // The number is appended to the name, so "x" gives "x1", "x2" and "x3". The first two
        // slashes mirror each other, 14 against 180 - 14 = 166, and the third crosses 62 with 118
        // in the same way. Only the third has an impact, at 0.22, later than the 0.08 and 0.12
        // given to its two slashes.
        return
        [
            new Effect(name + 1, Slash(hue, reach, 14, 0.1f)),
            new Effect(name + 2, Slash(hue, reach, 166, 0.1f)),
            new Effect(name + 3, Slash(hue, reach, 62, 0.08f), Slash(hue, reach, 118, 0.12f)).Add(
                0.22f,
                Shockwave(hue, 1.5f) with
                {
                    At = impact,
                    Life = [0.35f],
                },
                Fountain(hue, 10, 0.4f, 8) with
                {
                    At = impact,
                    Angle = 40,
                    Life = [0.3f, 0.45f],
                }
            ),
        ];
    }

    public static Effect Thrust(Hue hue)
    {
        // The parts line up along Z: the lance starts at Chest, the hoops one unit ahead and the
        // impact two units ahead. Moving one alone breaks the line.
        var tip = Chest + Vector3.UnitZ * 2;
        var hoop = new Spray(Glyphs.Ring, hue)
        {
            At = Chest + Vector3.UnitZ,
            Turn = Forward,
            Shape = "cone",
            Facing = "ground",
            Count = 3,
            Over = 0.12f,
            Speed = [7],
            Life = [0.3f],
            Size = [2.2f],
            Sizes = [0.4f, 0.85f, 1],
        };
        // Speed 13 over a life of 0.28 makes about 3.6 units, enough to carry the streak past the
        // tip. Lowering either value can make it fall short of the impact.
        var lance = new Spray(Glyphs.Dot, hue)
        {
            At = Chest,
            Turn = Forward,
            Shape = "cone",
            Facing = "velocity",
            Speed = [13],
            Size = [0.9f],
            Stretch = 0.3f,
            Life = [0.28f],
        };
        // The flash and burst follow the lance and hoops by 0.1, so the hit reads as their result.
        // Shift both times together to retime the thrust.
        return new Effect($"thrust_{hue.Name}")
            .Add(0.28f, lance, hoop)
            .Add(
                0.38f,
                Flash(hue, 3.4f) with
                {
                    At = tip,
                },
                Burst(hue, 22, 16) with
                {
                    At = tip,
                    Turn = Forward,
                    Shape = "cone",
                    Angle = 30,
                }
            );
    }

    /// <summary>The ground splits and throws up rocks, at the time of a blow.</summary>
    public static Effect Quake(string name, Hue hue, float radius, float time)
    {
        // The fixed seed yields the same rocks in every run, as IArtGenerator demands of its
        // output. Both rings draw from this one generator in turn, so changing the first ring's
        // draws also reshapes the second.
        var random = new Random(3);
        // The spikes keep the colour of dust whatever hue is passed; that hue tints only the
        // cracks, the shockwave and the flash.
        var rock = Hue.Dust.Fringe;
        // All sizes scale with the radius, and all times count from the blow. For a radius of 4.6
        // at 1.18, the inner 8 spikes get 1.93 and 1.01 and run from 1.18 to 2.08; the outer 14
        // get 3.45 and 1.38 and run from 1.26 to 2.18, so the ground breaks outwards. The cracks'
        // eleven sizes start at half and are full from the second on, which makes them snap open
        // rather than grow.
        return new Effect(name)
            .Sprout(Spikes(rock, 8, radius * 0.42f, radius * 0.22f, random), Surface.Lit, time, time + 0.9f)
            .Sprout(Spikes(rock, 14, radius * 0.75f, radius * 0.3f, random), Surface.Lit, time + 0.08f, time + 1)
            .Add(
                time,
                Decal(Glyphs.Cracks, hue, radius, 1.4f) with
                {
                    Sizes = [0.5f, .. Enumerable.Repeat(1f, 10)],
                },
                Shockwave(hue, radius * 1.05f),
                Flash(hue, radius * 1.3f) with
                {
                    At = Floor * 3,
                },
                Smoke(Hue.Dust, 16, radius),
                Debris(Glyphs.Chip, Hue.Stone, 26, radius * 0.6f)
            );
    }

    /// <summary>A glowing head with a wake, for the scripts to move.</summary>
    public static Effect Missile(string name, Hue hue, Glyph wake) =>
        new(
            name,
            new Spray(Glyphs.Flare, hue)
            {
                Endless = true,
                Count = 20,
                Life = [0.12f],
                Size = [1.1f, 1.4f],
                Rotation = [0, 90],
            },
            new Spray(Glyphs.Dot, hue)
            {
                Turn = -Forward,
                Endless = true,
                Count = 30,
                Shape = "cone",
                Speed = [8],
                Life = [0.1f],
                Size = [0.45f],
                Facing = "velocity",
                Stretch = 0.15f,
            },
            new Spray(wake, hue)
            {
                Endless = true,
                Trails = true,
                Count = 70,
                Shape = "sphere",
                Radius = 0.2f,
                Speed = [0.3f, 1.2f],
                Life = [0.25f, 0.4f],
                Size = [0.22f, 0.36f],
                Rotation = [0, 360],
                Spin = [-300, 300],
            }
        );

    /// <summary>A seal underfoot, and light that rises round the body.</summary>
    public static Effect Blessing(string name, Hue hue, float time) =>
        new Effect(name, Seal(hue, 1.5f, 1.4f))
            .Show(Column(hue, 0.85f, 3), Surface.Translucent, time, time + 0.9f, new Vector3(1, 0, 1), ColumnLine)
            .Add(
                time,
                Fountain(hue, 26, 0.9f, 6) with
                {
                    Over = 0.45f,
                },
                Decal(Glyphs.Ring, hue, 1, 0.6f) with
                {
                    Shape = "cone",
                    Count = 3,
                    Over = 0.4f,
                    Speed = [3.6f],
                    Sizes = [1, 0.9f, 0.6f],
                }
            );

    /// <summary>
    /// Kept to two parts without a start time of their own, so that a caller can layer more on top,
    /// as All does for blood.
    /// </summary>
    private static Effect Hit(Hue hue) => new($"hit_{hue.Name}", Flash(hue, 2.2f), Burst(hue, 12, 9));

    /// <summary>
    /// Spreads its ten sparks over 0.6 instead of the fountain's preset time.
    /// </summary>
    private static Effect Embers(Hue hue) =>
        new($"embers_{hue.Name}", Fountain(hue, 10, 0.6f, 3) with { Over = 0.6f }, Shockwave(hue, 0.8f));
}
