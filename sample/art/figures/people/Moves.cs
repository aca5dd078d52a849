/*
 * Describes standing, running, falling, leaping, riding and swimming as functions from a share of
 * a clip to a Pose. Glide, Rush and Gather take that share themselves, while the others take
 * settings or set up their keys first and return the function. The shared poses are immutable
 * records, so "with", Striding, Hands and Aloft copy them and leave the base as it was. These
 * replace whole properties, so where two set the same one, the later wins. Person.Animate takes
 * such a function and turns its poses into bone rotations.
 */
using static Jadepath.Sample.Art.Motion;

namespace Jadepath.Sample.Art;

/// <summary>How people stand, get about and fall. Each move gives a pose for a share of its clip.</summary>
internal static class Moves
{
    /// <summary>At the speed of "base_speed" in the common table.</summary>
    public static readonly Gait RunningGait = new(Speed: 5, Seconds: 0.54f, Contact: 0.24f, Lift: 0.3f);

    /// <summary>Lowers the body until it sits on its origin, which a mount puts on its saddle.</summary>
    private static readonly Vector3 Seated = new(0, -0.68f, 0);

    /// <summary>
    /// Leap starts from it and Land passes through it. Striding replaces the hips as well as the
    /// feet, so a hip offset set before it would be lost.
    /// </summary>
    private static readonly Pose Crouched = new Pose { Torso = new(28, 0, 0) }
        .Striding(0.08f, 0.24f)
        .Hands(0.38f, 0.88f, -0.16f);
    /// <summary>
    /// Leap ends on it, Somersault starts and ends on it, and Land starts from it, so these clips
    /// can follow one another without a jump. Aloft also sets Wind to 1.
    /// </summary>
    private static readonly Pose Soaring = new Pose { Torso = new(10, 0, 0), Aim = new(20, 130, 0) }
        .Aloft(0)
        .Hands(0.62f, 1.2f, -0.12f);
    /// <summary>
    /// The base of Die and Dangle, which keep its shut eyes. The feet are left at their defaults,
    /// so Dangle lifts them with Aloft.
    /// </summary>
    private static readonly Pose Limp = new Pose
    {
        Torso = new(-22, 0, 0),
        Head = new(-20, 0, 0),
        Blink = 1,
    }.Hands(0.5f, 1.05f, 0.22f);

    /// <summary>Holds a pose, breathing and now and then blinking.</summary>
    public static Func<float, Pose> Breathe(Pose pose, int breaths = 1) =>
        time =>
        {
            var breath = Wave(time, breaths);
            var rise = new Vector3(0, 0.008f * breath, 0);
            // The offsets are added to the given pose, but its Blink is replaced. The hips sink by
            // a constant 12 mm, more than the 8 mm of a breath: at a breath of 1 they are 4 mm
            // low, at -1 they are 20 mm low. The feet do not follow, so the legs take up the
            // difference.
            return pose with
            {
                Hips = pose.Hips + rise - new Vector3(0, 0.012f, 0),
                Torso = pose.Torso - new Vector3(1.5f * breath, 0, 0),
                Head = pose.Head + new Vector3(1.5f * Wave(time, breaths, 0.2f), 4 * Wave(time), 0),
                Right = pose.Right + rise,
                Left = pose.Left + rise,
                Blink = Swell(time, 0.67f, 0.7f, 0.74f),
            };
        };

    /// <summary>Runs, trailing the weapon if it is drawn.</summary>
    public static Func<float, Pose> Run(bool isArmed) =>
        time =>
        {
            // At 1 the left leg is forward, and with it the right arm.
            var swing = Wave(time, 1, 0.17f);
            // The side flips the sign of the swing, so the arms go opposite ways. At a swing of 1
            // the right hand is at a height of 1 and 0.29 ahead, the left at 0.86 and 0.19 behind.
            Vector3 Pump(int side) => new(side * 0.27f, 0.93f + 0.07f * side * swing, 0.05f + 0.24f * side * swing);
            // The hips bob twice in a clip, once for each step, while the feet follow the same
            // gait half a clip apart.
            return new Pose
            {
                Hips = new(0, -0.065f - 0.035f * Wave(time, 2, -0.02f), 0.05f),
                Torso = new(17, -13 * swing, 0),
                Right = isArmed ? new(0.42f, 0.9f, -0.18f + 0.05f * swing) : Pump(1),
                Left = Pump(-1),
                Aim = new(8, 155, 0),
                RightFoot = RunningGait.Foot(time) + new Vector3(0.08f, 0, 0),
                LeftFoot = RunningGait.Foot(time + 0.5f) - new Vector3(0.08f, 0, 0),
                Knees = 0,
                Wind = 0.85f,
            };
        };

    /// <summary>
    /// Starts and ends on the given stance, so it can interrupt it and return to it. The recoil at
    /// a fifth of the clip replaces the torso's bend but moves the hips 0.12 back from where the
    /// stance has them.
    /// </summary>
    public static Func<float, Pose> Flinch(Pose ready) =>
        Pose.Through(
            (0, ready),
            (0.2f, ready with { Torso = new(-24, 12, 0), Hips = ready.Hips - new Vector3(0, 0, 0.12f), Blink = 1 }),
            (1, ready)
        );

    /// <summary>Reels, sinks, and falls on its back.</summary>
    public static Func<float, Pose> Die(Pose ready)
    {
        // The "with" applies after Striding and Hands, and turns the backward bend of Limp into a
        // forward slump.
        var sinking = Limp.Striding(0.1f, 0.22f).Hands(0.3f, 0.8f, 0.15f) with
        {
            Torso = new(20, 0, 8),
            Head = new(28, 0, 0),
        };
        // The body turns about the waist, 0.8 above the ground, so lowering it by 0.64 leaves the
        // back of a fallen person about 0.16 up.
        var lying = new Pose
        {
            Shift = new(0, -0.64f, -0.5f),
            Tumble = new(-86, 0, 0),
            Head = new(8, 35, 0),
            Aim = new(0, 90, 0),
            Wind = -0.3f,
            Blink = 1,
        }.Hands(0.58f, 1.05f, -0.08f);
        // The waist rises by 0.07 and one foot lifts, then the last key brings both down again.
        var bouncing = lying with { Shift = new(0, -0.57f, -0.52f), RightFoot = new(0.14f, 0.08f, 0.2f) };
        return Pose.Through(
            (0, ready),
            (0.14f, Limp),
            (0.42f, sinking),
            (0.68f, lying),
            (0.78f, bouncing),
            (0.9f, lying)
        );
    }

    public static Func<float, Pose> Leap() => Pose.Through((0, Crouched), (0.45f, Soaring));

    /// <summary>
    /// The tuck and the turn run on separate curves: the keys shape the limbs, and Tumble is laid
    /// over the result.
    /// </summary>
    public static Func<float, Pose> Somersault()
    {
        var tucked = new Pose
        {
            Torso = new(45, 0, 0),
            Head = new(30, 0, 0),
            RightFoot = new(0.1f, 0.42f, 0.1f),
            LeftFoot = new(-0.1f, 0.42f, 0.1f),
            Wind = 1,
        };
        // The first tuck has the hands in front of the shins, the second has them at their default
        // place, so the arms open before the legs do.
        var shape = Pose.Through((0, Soaring), (0.3f, tucked.Hands(0.24f, 0.95f, 0.3f)), (0.65f, tucked), (1, Soaring));
        // A full turn of 360 degrees looks like none, so at an Ease of 1 the body is back as it
        // began.
        return time => shape(time) with { Tumble = new(360 * Ease(time), 0, 0) };
    }

    /// <summary>
    /// Repeats the hands of Soaring with a height that sways by 0.05. The steady tilt of 12 degrees
    /// is not in Soaring itself.
    /// </summary>
    public static Pose Glide(float time) =>
        Soaring.Hands(0.62f, 1.2f + 0.05f * Wave(time), -0.12f) with
        {
            Tumble = new(12, 0, 0),
        };

    /// <summary>
    /// The wind drops from 1 to 0 by the time of the crouch, and the end is the default standing
    /// pose.
    /// </summary>
    public static Func<float, Pose> Land() => Pose.Through((0, Soaring), (0.3f, Crouched), (1, new Pose()));

    /// <summary>
    /// Shift lifts the feet too, so the whole striding body skims 0.08 above the ground.
    /// </summary>
    public static Pose Rush(float time) =>
        new Pose
        {
            Torso = new(42, 0, 0),
            Aim = new(0, 160, 0),
            Wind = 1.1f,
        }
            .Striding(0.34f, 0.2f + 0.01f * Wave(time))
            .Hands(0.36f, 0.92f, -0.3f) with
        {
            Shift = new(0, 0.08f, 0),
        };

    /// <summary>Kneels and picks with one hand, then the other.</summary>
    public static Pose Gather(float time) =>
        new Pose
        {
            Torso = new(38, 6 * Wave(time), 0),
            Head = new(18, 0, 0),
            Right = new(0.14f, 0.98f, 0.3f + 0.1f * Wave(time)),
            Left = new(-0.14f, 0.98f, 0.3f - 0.1f * Wave(time)),
            Aim = new(0, 100, 0),
        }.Striding(0.18f, 0.34f);

    /// <summary>Hangs helpless in the air, tipped back by the given degrees.</summary>
    public static Func<float, Pose> Dangle(float tilt) =>
        time =>
            Limp.Aloft(0.1f + 0.05f * Wave(time)) with
            {
                Tumble = new(-tilt + 5 * Wave(time, 1, 0.2f), 0, 0),
                Wind = 0.2f,
            };

    /// <summary>
    /// Pace scales the lean, the nod and the wind together: at 0 the torso leans 3 degrees and nods
    /// by 1, at 1 it leans 17 and nods by 5. The feet are given before Seated lowers the body, so
    /// 0.2 ends up 0.48 below the saddle.
    /// </summary>
    public static Func<float, Pose> Ride(float pace) =>
        time =>
            new Pose
            {
                Shift = Seated,
                Torso = new(3 + 14 * pace + (1 + 4 * pace) * Wave(time), 0, 0),
                RightFoot = new(0.33f, 0.2f, 0.12f),
                LeftFoot = new(-0.33f, 0.2f, 0.12f),
                Knees = 0.9f,
                Wind = pace,
            }.Hands(0.11f, 0.95f, 0.3f);

    /// <summary>Sits cross-legged, hands on the knees.</summary>
    public static Func<float, Pose> Sit(float wind) =>
        Breathe(
            new Pose
            {
                Shift = Seated,
                RightFoot = new(-0.04f, 0.63f, 0.26f),
                LeftFoot = new(0.04f, 0.63f, 0.33f),
                Knees = 2,
                Wind = wind,
            }.Hands(0.28f, 0.88f, 0.24f)
        );

    /// <summary>The breast stroke, leaning forward by the given degrees.</summary>
    public static Func<float, Pose> Swim(float lean) =>
        time =>
            new Pose
            {
                Shift = new(0, -0.85f + 0.03f * Wave(time), 0),
                Tumble = new(lean, 0, 0),
                Head = new(-0.8f * lean, 0, 0),
                RightFoot = new(0.12f, 0.08f, 0.14f * Wave(time, 2)),
                LeftFoot = new(-0.12f, 0.08f, -0.14f * Wave(time, 2)),
            }.Hands(0.32f + 0.2f * Wave(time), 1.15f + 0.2f * Wave(time, 1, -0.25f), 0.26f);
}
