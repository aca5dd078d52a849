/*
 * Assembles petal, frost, lightning and moonlight effects, each as a timeline on one Effect. The
 * methods chain Add, Show or Sprout, which change that same object and return it. Times passed to
 * them count from the start of the effect, and a spray's own Delay is added on top. Meshes with
 * random shapes draw from a generator with a fixed seed, so the order of those calls decides the
 * shapes.
 */
using static Jadepath.Sample.Art.EffectMeshes;
using static Jadepath.Sample.Art.Sprays;

namespace Jadepath.Sample.Art;

/// <summary>The Enchantress's skills: petals, frost and moonlight.</summary>
internal static class EnchantressEffects
{
    // The base_len of their rows in the effect table, in metres.
    private const float ArcLength = 4;
    private const float BeamLength = 5;

    public static IEnumerable<Effect> All() =>
        [
            Flick(1, 15),
            Flick(2, 165),
            Flick(3, 75),
            CommonEffects.Missile("petal_dart", Hue.Rose, Glyphs.Petal),
            FrostBloom(),
            LightningArc(),
            Moonbeam(),
            RisingLotus(),
            Starfall(),
        ];

    /// <summary>
    /// The steps differ only in name and roll. The with block replaces what Flutter set, so the
    /// petals leave the chest 0.2 into the flick.
    /// </summary>
    private static Effect Flick(int step, float roll) =>
        new(
            $"fan_flick{step}",
            Slash(Hue.Rose, 1.3f, roll, 0.1f),
            Flutter(Glyphs.Petal, Hue.Rose, 6, 0.3f) with
            {
                At = Chest,
                Turn = Forward,
                Delay = 0.2f,
                Life = [0.4f, 0.65f],
            }
        );

    private static Effect FrostBloom()
    {
        // Both rings of spikes draw from this generator in turn, so a change to the count of the
        // inner ring reshapes the outer one too.
        var random = new Random(1);
        var ice = Hue.Frost.Body.Toward(Hue.Frost.Core, 0.45f);
        // The tall inner ring starts at 0.34 and has its full size at 0.44; the lower outer ring
        // follows 0.08 later, so the ice spreads from the middle.
        return new Effect("frost_bloom", Seal(Hue.Frost, 2.8f, 1.6f))
            .Sprout(Spikes(ice, 6, 0.7f, 1.9f, random), Surface.Lit, 0.34f, 1.3f)
            .Sprout(Spikes(ice, 13, 1.8f, 1.2f, random), Surface.Lit, 0.42f, 1.4f)
            .Add(
                0.38f,
                Flash(Hue.Frost, 4) with
                {
                    At = Chest,
                },
                Shockwave(Hue.Frost, 3),
                Smoke(Hue.Cloud, 12, 2.6f),
                Flutter(Glyphs.Flake, Hue.Frost, 24, 2)
            );
    }

    private static Effect LightningArc()
    {
        const float flicker = 0.09f;
        var random = new Random(2);
        var effect = new Effect("lightning_arc");
        // Half the length lies on each side of the origin, so the bolt runs from z -2 to z 2.
        var end = Vector3.UnitZ * ArcLength / 2;
        for (var stroke = 0; stroke < 5; stroke++)
        {
            // A stroke lasts 1.7 flickers but the next starts after one, so they overlap: the
            // first runs from 0.24 to 0.393, the second starts at 0.33. Sharing the generator
            // gives each stroke another path between the same ends.
            var from = 0.24f + stroke * flicker;
            effect.Show(
                Lightning(-end, end, random),
                Glyphs.Shaft.In(stroke % 2 == 0 ? Hue.Frost : Hue.Moon),
                from,
                from + flicker * 1.7f,
                Vector3.One,
                Vector3.One
            );
        }

        return effect;
    }

    private static Effect Moonbeam()
    {
        var (start, end) = (Vector3.UnitZ * 0.3f, Vector3.UnitZ * BeamLength);
        // The speed follows from the beam's length: 5 / 0.25 = 20, which over a life of 0.24
        // carries a hoop 4.8 along the beam.
        var hoops = new Spray(Glyphs.Ring, Hue.Moon)
        {
            At = start,
            Turn = Forward,
            Shape = "cone",
            Facing = "ground",
            Count = 7,
            Over = 0.3f,
            Speed = [BeamLength / 0.25f],
            Life = [0.24f],
            Size = [1.2f],
        };
        // The beam swells from 0.3 and is whole at 0.4, just when the flash and burst go off at
        // its far end. From 0.65 it thins to a line, as BeamLine keeps only its z scale.
        return new Effect(
            "moonbeam",
            new Spray(Glyphs.Dot, Hue.Moon)
            {
                At = start * 2,
                Sizes = [0.1f, 0.6f, 1.2f, 1],
                Life = [0.7f],
            }
        ).Show(Beam(start, end, 0.9f), Glyphs.Shaft.In(Hue.Moon), 0.3f, 0.85f, Vector3.Zero, BeamLine).Add(0.32f, hoops).Add(0.4f, Flash(Hue.Moon, 3.2f) with { At = end, Count = 3, Over = 0.25f }, Burst(Hue.Moon, 20, 9) with { At = end, Over = 0.25f });
    }

    private static Effect RisingLotus()
    {
        var effect = new Effect("rising_lotus", Seal(Hue.Rose, 3.1f, 1.8f));
        for (var whorl = 0; whorl < 3; whorl++)
        {
            // Inner whorls have fewer, shorter and steeper petals: 10, 8 and 6 of them, with a
            // reach of 3, 2.25 and 1.5 and a height of 0.8, 1.4 and 2.
            var petals = Whorl(Hue.Rose, 10 - whorl * 2, 3 - whorl * 0.75f, 0.8f + whorl * 0.6f);
            // Inner whorls open later and close sooner, from 0.26 to 1.5 for the outermost and
            // from 0.38 to 1.34 for the innermost. The scales take a petal from a narrow, tall bud
            // to a flat, slightly wider bloom.
            effect.Show(
                petals,
                Surface.Translucent,
                0.26f + whorl * 0.06f,
                1.5f - whorl * 0.08f,
                new Vector3(0.2f, 1.3f, 0.2f),
                new Vector3(1.1f, 0, 1.1f)
            );
        }

        return effect.Add(
            0.4f,
            Shockwave(Hue.Rose, 3.4f),
            Fountain(Hue.Gold, 26, 0.8f, 10),
            Flutter(Glyphs.Petal, Hue.Rose, 36, 2) with
            {
                At = Chest,
                Over = 0.6f,
            }
        );
    }

    private static Effect Starfall() =>
        new Effect("starfall", Seal(Hue.Moon, 4.9f, 1.9f))
            .Add(
                0.22f,
                Rain(Glyphs.Dot, Hue.Moon, 30, 4.3f) with
                {
                    Over = 0.8f,
                    Size = [0.7f, 1.1f],
                    Stretch = 0.14f,
                },
                Rain(Glyphs.Star, Hue.Gold, 16, 4.3f) with
                {
                    Over = 0.8f,
                    Size = [0.7f, 1],
                }
            )
            .Add(
                0.48f,
                Shockwave(Hue.Moon, 5.2f),
                Flash(Hue.Moon, 7) with
                {
                    At = Chest,
                },
                Glints(Hue.Gold, 26, 4.3f) with
                {
                    Over = 0.8f,
                }
            )
            .Add(
                0.5f,
                Shockwave(Hue.Rose, 1.3f) with
                {
                    Count = 14,
                    Over = 0.8f,
                    Shape = "cone",
                    Radius = 4,
                },
                Debris(Glyphs.Star, Hue.Gold, 40, 4) with
                {
                    Over = 0.5f,
                }
            );
}
