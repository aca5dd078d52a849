/*
 * Turns each Pose into bone rotations, in an order that matters because later steps read the
 * posture that earlier ones left. Animate registers a clip, and for each moment of it Strike bends
 * the spine, then places the arms from the chest and the legs from the ground. The skirt follows
 * the legs, hair and streamer follow the wind, and the whole body is moved last.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

// Turns a Pose into bone rotations, and lets the cloth and the hair follow.
internal sealed partial class Person
{
    /// <summary>How far a leg swings before it touches the skirt, in degrees.</summary>
    private const float SkirtSlack = 6;

    /// <summary>
    /// The distance along the weapon from the right hand to the left one's grip.
    /// </summary>
    private const float HandSpacing = 0.3f;

    /// <summary>
    /// A run of 0.54 seconds gives 1.08, cut to 1 flutter; a wait of 3 seconds gives 2.1, cut to 2.
    /// The whole number lets a looping clip end where it began.
    /// </summary>
    public void Animate(Act act, Func<float, Pose> poseAt)
    {
        // The cloth flutters about twice a second, and a whole number of times.
        var flutters = Math.Max(1, (int)(act.Seconds * (act.Seconds > 2 ? 0.7f : 2)));
        Figure.Animate(act, (posture, time) => Strike(posture, poseAt(time), time * flutters));
    }

    /// <summary>
    /// The angle from straight down, seen from the side: a limb pointing ahead gives 90, one
    /// pointing behind gives -90.
    /// </summary>
    private static float Swing(Vector3 limb) => float.RadiansToDegrees(MathF.Atan2(limb.Z, -limb.Y));

    private static void Fly(Posture posture, Bone[] chain, float wind, float flutter)
    {
        // From 2.5 degrees in still air to 10.5 at a wind of 1. The wind of -0.3 in Die leaves
        // only 0.1, so the hair of the fallen hardly stirs.
        var sway = 2.5f + 8 * wind;
        posture.Turn(chain[0], 42 * wind + sway * Motion.Wave(flutter) / 2, 0, 2 * Motion.Wave(flutter, 1, 0.3f));
        // The lower bone sways more and a quarter wave apart from the upper, so the motion ripples
        // along the chain.
        posture.Turn(chain[1], 22 * wind + sway * 1.6f * Motion.Wave(flutter, 1, 0.25f));
    }

    private void Strike(Posture posture, Pose pose, float flutter)
    {
        // The bend is split between two joints that add up to the whole, so the back curves.
        posture.Move(Hips, pose.Hips).Turn(Hips, pose.Torso * 0.45f).Turn(Chest, pose.Torso * 0.55f);

        // The head keeps looking ahead while the shoulders twist.
        posture.Turn(Skull, pose.Head - pose.Torso * new Vector3(0.5f, 0.75f, 0.3f));
        // Shut eyes keep a tenth of their height.
        posture.Resize(eyes, new Vector3(1, 1 - 0.9f * pose.Blink, 1));
        PoseArms(posture, pose);
        PoseLegs(posture, pose);
        Fly(posture, hair, pose.Wind, flutter);
        Fly(posture, streamer, pose.Wind, flutter + 0.2f);

        // Last, so that hands and feet are placed as if the body stood upright.
        posture.Move(body, pose.Shift).Turn(body, pose.Tumble);
    }

    /// <summary>
    /// The right arm goes first, since the left hand's place on the shaft is measured from where
    /// the right hand ended up. Grasp then slides the left target between its own place and the
    /// shaft.
    /// </summary>
    private void PoseArms(Posture posture, Pose pose)
    {
        var aim = Quaternion.Euler(pose.Aim);
        Reach(Arms[1], posture.Carry(Chest, pose.Right));
        posture.Face(RightHand, aim);
        var onShaft = posture.PlaceOf(RightHand) + aim * Vector3.Forward * HandSpacing;
        Reach(Arms[0], Vector3.Lerp(posture.Carry(Chest, pose.Left), onShaft, pose.Grasp));

        void Reach(Limb arm, Vector3 target) =>
            posture.Reach(
                arm,
                target,
                posture.Facing(Chest) * new Vector3(arm.Side * 0.5f, -0.7f, -0.6f),
                isKnee: false
            );
    }

    private void PoseLegs(Posture posture, Pose pose)
    {
        // Undoes the turn of the hips, because the skirt bones hang from them and have already
        // turned along.
        var toHips = Quaternion.Inverse(posture.Facing(Hips));
        var swings = new (float Ahead, float Behind, float Aside)[Legs.Length];
        foreach (var (i, leg) in Legs.Index())
        {
            var foot = leg.Side < 0 ? pose.LeftFoot : pose.RightFoot;
            posture.Reach(
                leg,
                foot + Vector3.Up * AnkleHeight,
                new Vector3(leg.Side * pose.Knees, 0.2f, 1),
                isKnee: true
            );

            // A lifted foot points its toe, the more so behind the body.
            posture.Face(
                leg.End,
                Quaternion.Euler(Math.Clamp(foot.Y * (130 - 400 * foot.Z), -15, 85), leg.Side * 8, 0)
            );

            var knee = toHips * (posture.PlaceOf(leg.Lower) - posture.PlaceOf(leg.Upper));
            var ankle = toHips * (posture.PlaceOf(leg.End) - posture.PlaceOf(leg.Upper));
            // The knee pushes the front of the skirt and the ankle the back. A knee swung 20
            // degrees ahead counts as 14 after the slack.
            swings[i] = (Swing(knee) - SkirtSlack, -Swing(ankle) - SkirtSlack, MathF.Max(0, knee.X * leg.Side) * 90);
        }

        foreach (var (i, leg) in Legs.Index())
        {
            // Both legs must be measured before this, as each side of the skirt also follows the
            // other leg in part. With knees at 40 and 10, the second side still swings by 24.
            var (own, other) = (swings[i], swings[1 - i]);
            var ahead = MathF.Max(0, MathF.Max(own.Ahead, 0.6f * other.Ahead));
            var behind = MathF.Max(14 * pose.Wind, MathF.Max(own.Behind, 0.7f * other.Behind));
            posture.Turn(skirtFronts[i], -0.85f * ahead, 0, leg.Side * own.Aside);
            // Hips lowered by more than 0.12 push the back out further: a crouch of 0.24 adds 24
            // degrees.
            posture.Turn(
                skirtBacks[i],
                0.8f * behind + 200 * MathF.Max(0, -pose.Hips.Y - 0.12f),
                0,
                leg.Side * own.Aside
            );
        }
    }
}
