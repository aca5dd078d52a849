/*
 * Builds one model that holds, for each career, a performer, a camera and an aura, along with
 * their clips. Build pairs the heroes with Slots by position; Performer and CameraMove return
 * animated figures, and Aura a plain node of particles. The performer's entrance and the camera's
 * sweep share EntranceSeconds so that they end together, and the aura's landing burst is timed by
 * hand against the same entrance.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>The careers on the creation stage: each with its entrance, its camera move and its aura.</summary>
internal static class Showcase
{
    /// <summary>
    /// Entrance splits this time into four equal parts of 0.65 seconds, so changing it also moves
    /// the landing, which the delay in Aura has to match.
    /// </summary>
    private const float EntranceSeconds = 2.6f;

    // The values of "action" that the creation window writes.
    private const int Away = 0;
    private const int Chosen = 1;

    /// <summary>The names that the game looks for, and the yaw from which the camera swings in.</summary>
    private static readonly (string Node, string Prefix, string Camera, float Yaw)[] Slots =
    [
        ("ZS", "zs", "Camera (2)", 24),
        ("FS", "fs", "Camera (1)", -24),
        ("QS", "qs", "Camera (3)", 14),
    ];

    public static byte[] Build()
    {
        var all = new ModelNode("cj_all");
        var clips = new List<ModelClip>();
        // Zip pairs by order and stops at the shorter list: a hero without a slot would be left
        // out without an error.
        foreach (var (career, slot) in Hero.All.Zip(Slots))
        {
            var node = all.Child(slot.Node);
            Figure[] figures =
            [
                Performer(career, slot.Prefix + "_Action"),
                CameraMove(slot.Prefix + "_camAction", slot.Camera, slot.Yaw),
            ];
            // The camera and the aura start switched off, and the performer stays on. The clips
            // are collected only after Finish has run on both figures.
            node.Children.AddRange([figures[0].Finish(), figures[1].Finish().With("active", false), Aura(career.Aura)]);
            clips.AddRange(figures.SelectMany(figure => figure.Clips));
        }

        return GlbWriter.Model(all, clips);
    }

    private static Figure Performer(Hero career, string name)
    {
        var hero = career.Dress(name);
        hero.Hold(career.Weapon());
        // The ribbon's node sits at the weapon's far end and is a child of the hand, so it follows
        // the blows.
        hero.RightHand.Node.Child("trail", new(0, 0, career.WeaponLength)).Streak(career.Aura, 0.22f);

        // The game leaves all three switched on, so the two that are not chosen shrink to nothing.
        hero.Figure.Animate(
            Act.Endless("away", 0.1f, Away) with
            {
                Fade = 0,
            },
            (posture, _) => posture.Resize(hero.Figure.Root, new Vector3(1e-4f))
        );
        // Next leads into the endless portrait below, so the name must match that act. Entrance
        // ends on the last moment of the spin.
        hero.Animate(new Act("entrance", EntranceSeconds, Chosen) { Fade = 0, Next = "portrait" }, Entrance(career));
        hero.Animate(Act.Endless("portrait", 3), Moves.Breathe(career.Portrait));
        return hero.Figure;
    }

    /// <summary>Floats down, shows two blows and whirls into the portrait.</summary>
    private static Func<float, Pose> Entrance(Hero career)
    {
        var blows = new Blows(career.Portrait);
        var combo = career.Combo(blows);
        // The keys are shares of this part. The hero starts 1.1 up and reaches the stride at 0.7,
        // which is 0.7 × 0.65 = 0.455 seconds into the clip.
        var descent = Pose.Through(
            (0, Moves.Glide(0) with { Shift = new(0, 1.1f, 0) }),
            (0.7f, career.Portrait.Striding(0.1f, 0.2f)),
            (1, career.Portrait)
        );
        Func<float, Pose>[] parts = [descent, combo[0], combo[1], blows.Spin(1)];
        return time =>
        {
            // Time 0.6 gives 2.4, so part 2, the second blow, is at 0.4. Time 1 gives 4, past the
            // end of the array; the Min keeps it in part 3, which is then asked for its own end at
            // 1.
            var part = Math.Min((int)(time * parts.Length), parts.Length - 1);
            return parts[part](time * parts.Length - part);
        };
    }

    private static Figure CameraMove(string name, string camera, float fromYaw)
    {
        var rig = new Figure(name, rootName: "Camera001");
        rig.Root.Node.Child(camera).With("camera", new { fieldOfView = 40 });
        rig.Animate(
            new Act("sweep", EntranceSeconds) { ReportsEnd = false },
            (posture, time) =>
            {
                // The share of the way still to go, from 1 to 0. At the start the camera is 5.5
                // out, 1.48 high and turned aside by fromYaw; at the end it is 4.2 out, 0.98 high
                // and straight in front. MoonGateLake culls its land for views around this path.
                var left = 1 - Motion.Ease(time);
                posture.Move(rig.Root, Place.OnCircle(fromYaw * left, 4.2f + 1.3f * left, 0.98f + 0.5f * left));
                // The yaw is that of the position plus 180, so the camera looks back at the axis
                // where the hero stands.
                posture.Turn(rig.Root, 0.5f + 2 * left, 180 + fromYaw * left);
            }
        );
        return rig;
    }

    private static ModelNode Aura(Color color)
    {
        var aura = new ModelNode("effect").With("active", false);
        var colors = Sparks.Fading(color);
        aura.Child("motes")
            .With(
                "particles",
                new
                {
                    shape = "cone",
                    angle = 8,
                    radius = 0.9f,
                    rate = 9,
                    lifetime = 2.6f,
                    speed = new[] { 0.3f, 0.7f },
                    size = new[] { 0.04f, 0.1f },
                    colors,
                }
            );
        // A single burst of 50. Its delay of 0.42 seconds comes just before the descent reaches
        // its stride at 0.455.
        aura.Child("landing", new(0, 0.08f, 0))
            .With(
                "particles",
                new
                {
                    shape = "ring",
                    radius = 0.3f,
                    loop = false,
                    delay = 0.42f,
                    bursts = new[] { new { time = 0, count = 50 } },
                    lifetime = 0.9f,
                    speed = new[] { 2f, 4f },
                    drag = 3,
                    gravity = -0.8f,
                    size = new[] { 0.05f, 0.13f },
                    colors,
                }
            );
        return aura;
    }
}
