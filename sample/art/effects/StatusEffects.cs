/*
 * Builds buffs that last until removed and short actions such as the jump, rush, thunder and
 * level-up. The buffs use Endless sprays, and Stun and Shield add a mesh through Revolve, which
 * also makes their clip loop. The short ones play once, from sprays with a limited span and meshes
 * that Show hides again. The names are the keys by which effects are asked for, so renaming one
 * breaks its lookup.
 */
using static Jadepath.Sample.Art.EffectMeshes;
using static Jadepath.Sample.Art.Sprays;

namespace Jadepath.Sample.Art;

/// <summary>What shows on an actor: its buffs, and the actions whose effects the client asks for by name.</summary>
internal static class StatusEffects
{
    public static IEnumerable<Effect> All() =>
        [
            Stun(),
            Slow(),
            Haste(),
            Shield(),
            Rush(),
            new("u1_jump", Shockwave(Hue.Cloud, 1.3f), Smoke(Hue.Cloud, 8, 1) with { Life = [0.4f, 0.65f] }),
            CommonEffects.Blessing("jingxiang", Hue.Moon, 0),
            Thunder(),
            LevelUp(),
        ];

    private static Effect Stun()
    {
        const float height = 1.95f;
        const float radius = 0.45f;
        // These sprays go to Revolve instead of the constructor, which hangs them on the turning
        // mesh: the three stars then circle with the halo, once per period of 1. The ring and the
        // halo use the same radius and height, so the stars ride on the band.
        var stars = Place
            .Ring(3, radius, height)
            .Select(place => new Spray(Glyphs.Star, Hue.Gold)
            {
                At = place,
                Endless = true,
                Count = 8,
                Life = [0.3f],
                Size = [0.36f],
            });
        var orbit = new ModelMesh().Halo(
            Hue.Gold.Body,
            (radius - 0.06f, height, 0),
            (radius, height, 0.7f),
            (radius + 0.06f, height, 0)
        );
        return new Effect("buff_stun").Revolve(orbit, Surface.Translucent, Vector3.UnitY, 1, stars);
    }

    /// <summary>
    /// With no speed of their own, the flakes start at rest above the chest and move by Gravity
    /// alone. Both sprays need Endless, or the buff would run out while it still applies.
    /// </summary>
    private static Effect Slow() =>
        new(
            "buff_slow",
            Decal(Glyphs.Flake, Hue.Frost, 0.9f, 1.2f) with
            {
                Endless = true,
                Count = 2,
                Rotation = [0, 60],
                Alphas = [0, 0.6f, 0],
            },
            Flutter(Glyphs.Flake, Hue.Frost, 7, 0.6f) with
            {
                At = Chest * 1.4f,
                Endless = true,
                Speed = [0],
                Gravity = 3,
            }
        );

    /// <summary>
    /// A spin of 800 over a life of 0.5 turns a slash by 400 degrees, and the random Rotation keeps
    /// the streaks from lining up.
    /// </summary>
    private static Effect Haste() =>
        new(
            "buff_haste",
            Slash(Hue.Jade, 0.6f, 0, 0) with
            {
                At = Floor,
                Endless = true,
                Count = 6,
                Shape = "cone",
                Speed = [1],
                Rotation = [0, 360],
                Spin = [800],
                Life = [0.5f],
            },
            Flutter(Glyphs.Petal, Hue.Jade, 14, 0.4f) with
            {
                Endless = true,
                Trails = true,
                Speed = [1, 2],
                Size = [0.14f, 0.22f],
            }
        );

    private static Effect Shield()
    {
        var bands = new ModelMesh();
        // Three bands of 70 degrees start 120 apart, which leaves gaps of 50 that make the turning
        // visible. Each is opaque only around its middle, at height 1, and fades out at 0.85 and
        // 1.15.
        for (var yaw = 0; yaw < 360; yaw += 120)
        {
            bands.Arc(Hue.Gold.Body, yaw, yaw + 70, (1, 0.85f, 0), (1.02f, 1, 0.75f), (1, 1.15f, 0));
        }

        // Given to the constructor, the bubble hangs on the root and does not turn with the bands.
        var bubble = new Spray(Glyphs.Ring, Hue.Gold)
        {
            At = Chest,
            Endless = true,
            Count = 3,
            Life = [1],
            Size = [2.6f],
            Rotation = [0, 360],
            Alphas = [0, 0.35f, 0],
        };
        return new Effect("buff_shield", bubble).Revolve(bands, Surface.Translucent, Vector3.UnitY, 2.5f);
    }

    /// <summary>
    /// The cone points against Forward, so the streaks trail behind a runner, and without gravity
    /// they stay level.
    /// </summary>
    private static Effect Rush() =>
        new(
            "rush1",
            Burst(Hue.Cloud, 30, 12) with
            {
                At = Chest,
                Turn = -Forward,
                Over = 0.5f,
                Shape = "cone",
                Radius = 0.7f,
                Gravity = 0,
                Life = [0.2f, 0.3f],
                Stretch = 0.2f,
                Size = [0.08f, 0.12f],
            },
            Smoke(Hue.Dust, 14, 0.4f) with
            {
                Over = 0.45f,
                Trails = true,
                Life = [0.3f, 0.45f],
            }
        );

    private static Effect Thunder()
    {
        var random = new Random(4);
        var effect = new Effect(
            "thunder",
            Flash(Hue.Frost, 5) with
            {
                At = Chest,
            },
            Shockwave(Hue.Frost, 2.5f),
            Decal(Glyphs.Cracks, Hue.Frost, 1.6f, 1)
        );
        // Bolts last 0.18 but start 0.1 apart, so two overlap for 0.08 and the last one ends at
        // 0.48. They share both ends and one generator, which bends each along another path. The
        // first starts at time 0, which works because Show puts its opening keys slightly after
        // the start.
        for (var stroke = 0; stroke < 4; stroke++)
        {
            effect.Show(
                Lightning(Vector3.UnitY * 9, Vector3.Zero, random),
                Glyphs.Shaft.In(Hue.Frost),
                stroke * 0.1f,
                stroke * 0.1f + 0.18f,
                Vector3.One,
                Vector3.One
            );
        }

        return effect;
    }

    /// <summary>
    /// ColumnLine at both ends keeps the beam at its full height of 8 while it widens from a line
    /// and narrows back to one. It is widest from 0.1, the time at which the shockwave and stars
    /// are added.
    /// </summary>
    private static Effect LevelUp() =>
        CommonEffects
            .Blessing("gui_levelup", Hue.Gold, 0.1f)
            .Show(
                Beam(Vector3.Zero, Vector3.UnitY * 8, 1.6f),
                Glyphs.Shaft.In(Hue.Gold),
                0,
                0.5f,
                ColumnLine,
                ColumnLine
            )
            .Add(
                0.1f,
                Shockwave(Hue.Gold, 3.2f),
                Flutter(Glyphs.Star, Hue.Gold, 36, 1) with
                {
                    At = Chest,
                    Over = 0.7f,
                    Life = [0.9f, 1.3f],
                }
            );
}
