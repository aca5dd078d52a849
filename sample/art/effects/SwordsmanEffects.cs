/*
 * Builds the jade cuts and blades, taking the combo and the thrust from CommonEffects and
 * composing the others here. Loops lay out repeated slashes by deriving start, size and height
 * from the index. Since times are absolute within an effect, a later Add may hold an earlier
 * moment, as in Whirlwind.
 */
using static Jadepath.Sample.Art.Sprays;

namespace Jadepath.Sample.Art;

/// <summary>The Swordsman's skills: cuts and blades of jade light.</summary>
internal static class SwordsmanEffects
{
    private static readonly Hue Jade = Hue.Jade;

    public static IEnumerable<Effect> All() =>
        [
            .. CommonEffects.Combo("sword_cut", Jade, 2.2f),
            CommonEffects.Thrust(Jade),
            CrescentWave(),
            Whirlwind(),
            FallingBlades(),
            SwordStorm(),
        ];

    private static Effect CrescentWave()
    {
        var effect = new Effect("crescent_wave", Slash(Jade, 2, 80, 0.22f));
        // Waves start at 0.34, 0.40 and 0.46, with sizes of 5.8, 4.6 and 3.4, each lower than the
        // one before. The first thus runs ahead and the smaller ones seem to follow it.
        for (var wave = 0; wave < 3; wave++)
        {
            // A flat particle cannot be thrown along its own plane, so the wave travels by growing.
            effect.Add(
                0.34f + wave * 0.06f,
                Decal(Glyphs.Wave, Jade, 5.8f - wave * 1.2f, 0.4f) with
                {
                    At = Chest * (0.8f - wave * 0.15f),
                    Sizes = [0.25f, 0.65f, 0.88f, 1],
                    Alphas = [1, 1, 0.8f, 0],
                }
            );
        }

        // The sparks start just after the first wave and go forward in a cone, which gives the
        // growing decals a direction.
        return effect.Add(0.36f, Burst(Jade, 24, 20) with { At = Chest, Turn = Forward, Shape = "cone", Angle = 35 });
    }

    private static Effect Whirlwind()
    {
        var effect = new Effect("whirlwind").Add(
            0.3f,
            Shockwave(Jade, 3.4f),
            Smoke(Hue.Cloud, 12, 3),
            Flutter(Glyphs.Petal, Jade, 22, 2)
        );
        // The gusts stack into a funnel: from first to last, the height goes from 0.5 to 1.7 and
        // the size from 2 to 3.12. The roll alternates between -6 and 6, and steps of 140 degrees
        // keep the blades from lining up. Each turns 450 degrees in its life.
        for (var gust = 0; gust < 5; gust++)
        {
            effect.Add(
                0.1f + gust * 0.07f,
                Slash(Jade, 2 + gust * 0.28f, gust % 2 * 12 - 6, 0) with
                {
                    At = Vector3.UnitY * (0.5f + gust * 0.3f),
                    Rotation = [gust * 140],
                    Spin = [1000],
                    Life = [0.45f],
                }
            );
        }

        return effect;
    }

    /// <summary>
    /// Rain, glints and fountain share a span of 0.55 and a radius of 2.3, so the hits on the
    /// ground keep pace with the blades, 0.26 after them.
    /// </summary>
    private static Effect FallingBlades() =>
        new Effect("falling_blades", Seal(Jade, 2.8f, 1.5f))
            .Add(0.22f, Rain(Glyphs.Blade, Jade, 22, 2.3f) with { Over = 0.55f })
            .Add(
                0.48f,
                Shockwave(Jade, 3),
                Glints(Jade, 18, 2.3f) with
                {
                    Over = 0.55f,
                },
                Fountain(Jade, 36, 2.3f, 8) with
                {
                    Over = 0.55f,
                }
            );

    private static Effect SwordStorm()
    {
        var volley = new Spray(Glyphs.Blade, Jade)
        {
            At = Chest,
            Count = 40,
            Over = 0.4f,
            Shape = "ring",
            Radius = 0.8f,
            Speed = [11, 14],
            Size = [1.7f, 2.2f],
            Facing = "velocity",
        };
        // The column widens from a line, stands whole from 0.2 to 0.5, then collapses to the
        // ground while its radius spreads from 1.1 to 3.3. The volley leaves at 0.48, as that
        // collapse begins. The second shockwave's Delay adds to the time of its Add, so it starts
        // at 0.68.
        return new Effect("sword_storm", Seal(Jade, 5.2f, 1.9f), Fountain(Jade, 40, 3, 9) with { Over = 0.45f })
            .Show(
                EffectMeshes.Column(Jade, 1.1f, 6),
                Surface.Translucent,
                0.1f,
                0.7f,
                EffectMeshes.ColumnLine,
                new Vector3(3, 0, 3)
            )
            .Add(0.25f, Rain(Glyphs.Blade, Jade, 50, 4.8f) with { Over = 0.8f })
            .Add(
                0.48f,
                volley,
                Flash(Jade, 7) with
                {
                    At = Chest,
                },
                Shockwave(Jade, 5.6f),
                Shockwave(Hue.Cloud, 5) with
                {
                    Delay = 0.2f,
                }
            )
            .Add(0.5f, Glints(Jade, 36, 4.8f) with { Over = 0.8f });
    }
}
