/*
 * Builds the earth and fire effects, partly from shapes that CommonEffects shares between classes
 * and partly from its own timelines. A shared method hands back an Effect that can still be
 * extended, as Eruption does with its Quake. Times count from the start of the effect, whichever
 * method adds the sprays.
 */
using static Jadepath.Sample.Art.EffectMeshes;
using static Jadepath.Sample.Art.Sprays;

namespace Jadepath.Sample.Art;

/// <summary>The Guardian's skills: earth and fire.</summary>
internal static class GuardianEffects
{
    public static IEnumerable<Effect> All() =>
        [
            .. CommonEffects.Combo("spear_cut", Hue.Amber, 2.6f),
            CommonEffects.Thrust(Hue.Amber),
            WideSweep(),
            CommonEffects.Quake("earthshaker", Hue.Amber, 3.6f, 0.38f),
            FirePillar(),
            Eruption(),
        ];

    private static Effect WideSweep()
    {
        // A spin of 900 over a life of 0.45 makes 405 degrees, a little more than a full turn. The
        // copy below starts half a turn away, lower and with another size, but keeps the same spin
        // and life.
        var sweep = Slash(Hue.Amber, 2.9f, 0, 0) with { Rotation = [-180], Spin = [900], Life = [0.45f] };
        return new Effect("wide_sweep")
            .Add(0.15f, sweep, sweep with { At = Chest * 0.7f, Rotation = [0], Size = [5] })
            .Add(
                0.36f,
                Smoke(Hue.Dust, 14, 2.8f),
                Burst(Hue.Amber, 24, 14) with
                {
                    At = Chest,
                    Shape = "ring",
                    Radius = 1.5f,
                }
            );
    }

    /// <summary>
    /// The column starts at full width without height, shoots up between 0.34 and 0.44, and from
    /// 1.0 narrows to a line that keeps its height.
    /// </summary>
    private static Effect FirePillar() =>
        new Effect("fire_pillar", Seal(Hue.Fire, 2.9f, 1.6f))
            .Show(Column(Hue.Fire, 1.4f, 5), Surface.Translucent, 0.34f, 1.2f, new Vector3(1, 0, 1), ColumnLine)
            .Add(
                0.36f,
                Shockwave(Hue.Amber, 3.1f),
                Flames(Hue.Fire, 50, 1.1f, 11) with
                {
                    Over = 0.65f,
                },
                Smoke(Hue.Fire, 14, 2.6f)
            )
            .Add(0.4f, Fountain(Hue.Gold, 36, 2, 12) with { Over = 0.6f });

    private static Effect Eruption() =>
        CommonEffects
            .Quake("eruption", Hue.Fire, 5.4f, 0.38f)
            .Add(0, Seal(Hue.Amber, 5.2f, 1))
            .Add(
                0.45f,
                Flames(Hue.Fire, 60, 4.6f, 9) with
                {
                    Over = 0.7f,
                },
                Fountain(Hue.Gold, 60, 4.6f, 13) with
                {
                    Over = 0.7f,
                }
            )
            .Add(0.6f, Shockwave(Hue.Amber, 5.6f));
}
