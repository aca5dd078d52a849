/*
 * Builds the bones of a four-legged animal from a Frame and the place of one eye, and gives it
 * legs, ears, eyes and motions. Callers fill the meshes of Body, Head and Tail themselves, then
 * call WithTravel and, for animals that fight, WithFighting, which register the private motion
 * methods as acts on the Figure. Each motion poses the body, head and tail for a time given as a
 * share of the act. It then either holds the feet to the ground through Plant or lets the legs
 * swing loose through Paddle.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Motion;

namespace Jadepath.Sample.Art;

/// <summary>The skeleton and the motions that every four-legged animal shares.</summary>
internal sealed class Beast
{
    private const float PawHeight = 0.06f;

    private readonly Frame frame;
    private readonly Limb[] legs;
    private readonly Bone eyes;

    /// <param name="eye">The middle of the right eye.</param>
    public Beast(string name, Frame frame, Vector3 eye)
    {
        this.frame = frame;
        Figure = new Figure(name);
        Body = Figure.Bone("body", Figure.Root, new(0, frame.Shoulder.Y, 0));
        // The shoulder is given for the right side, so its x is dropped to keep the chest on the
        // midline.
        Head = Figure.Bone("head", Figure.Bone("chest", Body, frame.Shoulder with { X = 0 }), frame.Neck);
        // One bone midway between the eyes and at their height, so that shrinking it shuts both
        // where they are.
        eyes = Figure.Bone("eyes", Head, eye with { X = 0 });
        Tail = Figure.Bone("tail", Body, frame.Rump);
        // Fore legs come first, then hind legs, whose hips are the shoulders mirrored in z. Paddle
        // takes its timing from this order.
        legs =
        [
            .. Limb.Sides.Select(side =>
                Figure.Limb(("arm", "forearm", "hand"), Body, frame.Shoulder * new Vector3(side, 1, 1), PawHeight)
            ),
            .. Limb.Sides.Select(side =>
                Figure.Limb(("thigh", "shin", "foot"), Body, frame.Shoulder * new Vector3(side, 1, -1), PawHeight)
            ),
        ];
        Eye = eye;
    }

    public Figure Figure { get; }

    public Bone Body { get; }

    public Bone Head { get; }

    public Bone Tail { get; }

    private Vector3 Eye { get; }

    /// <summary>
    /// The unit for most movements of the body and feet, so one motion suits both a fox of 0.32 and
    /// a deer of 0.88.
    /// </summary>
    private float Height => frame.Shoulder.Y;

    /// <summary>Gives a mesh another colour where a test says so: a pale belly, a dark back.</summary>
    public static ModelMesh Patched(ModelMesh mesh, Color color, Func<MeshVertex, bool> isPatch) =>
        mesh.Map(vertex => isPatch(vertex) ? vertex with { Color = color } : vertex);

    public void AddEyes(float radius, Color iris)
    {
        var eye = new ModelMesh()
            .Blob(Eye, new Vector3(0.8f, 1.1f, 0.8f) * radius, iris)
            .Blob(Eye + new Vector3(0.4f, 0.45f, 0.5f) * radius, 0.35f * radius, Color.White, 4);
        // Goes on the eyes' own bone and not the head's, or Close would have nothing to squash.
        eyes.Mesh.Pair(eye);
    }

    public void AddEars(Vector3 root, Vector3 tip, float width, Color fur, Color lining)
    {
        // The tip lies at size / width of the way, so the lining, at 0.7 of the width, ends at 70%
        // of the ear. Its shift forward makes it show in front of the fur.
        ModelMesh Cone(Vector3 shift, float size, Color color) =>
            new ModelMesh().Tube(
                4,
                new(root + shift, 0.8f * size, size / 2, color),
                new(Vector3.Lerp(root, tip, 0.4f) + shift, size, size / 2, color),
                new(Vector3.Lerp(root, tip, size / width) + shift, 0, 0, color)
            );
        Head.Mesh.Pair(Cone(default, width, fur).Add(Cone(new(0, 0, 0.22f * width), 0.7f * width, lining)));
    }

    public void AddLegs(float thigh, float ankle, Color fur, Color sock, Color paw)
    {
        foreach (var leg in legs)
        {
            var (top, knee) = (leg.Upper.Rest, leg.Lower.Rest);
            // Runs from ankle to hip, and closes in a point moved 40% of the way to the midline,
            // which buries the top in the body on either side.
            var sleeve = new ModelMesh().Stack(
                6,
                new(leg.End.Rest, ankle, ankle, sock),
                new(knee, 1.2f * ankle, 1.35f * ankle, fur),
                new(top, 0.8f * thigh, thigh, fur),
                new(top + new Vector3(-0.4f * top.X, 1.3f * thigh, 0), 0, 0, fur)
            );
            // Spreads the sleeve over the leg's bones, so that it bends with the knee.
            Figure.Drape(sleeve, leg.BoneAt);
            leg.End.Mesh.Blob(
                leg.End.Rest + new Vector3(0, -0.005f, 0.3f * ankle),
                new Vector3(1.25f * ankle, 0.065f, 1.6f * ankle),
                paw,
                5
            );
        }
    }

    /// <summary>Adds standing and running, which is all that a mount does.</summary>
    public Beast WithTravel()
    {
        Figure.Animate(Act.Endless("wait", 3, Actions.EitherStance(Actions.Stand)), Idle);
        Figure.Animate(Act.Endless("walk", frame.Gait.Seconds, Actions.EitherStance(Actions.Walk)), Run);
        return this;
    }

    /// <param name="toss">How far it throws its head up as it strikes, in degrees; a bite goes down.</param>
    public Beast WithFighting(float toss)
    {
        Figure.Animate(Act.Blow("attack", 0.8f, 0.44f, Actions.Attack), (posture, time) => Pounce(posture, time, toss));
        Figure.Animate(new Act("hit", 0.45f, Actions.Hit) { Fade = 0.04f }, Flinch);
        Figure.Animate(new Act("death", 0.9f, Actions.Death) { ReportsEnd = false }, Die);
        Figure.Animate(new Act("blown", 0.5f, Actions.Float, Actions.BlownUp) { Loops = true }, Flail);
        return this;
    }

    /// <summary>
    /// Holds only while the frame's shoulder has a positive z.
    /// </summary>
    private static bool IsFore(Limb leg) => leg.Upper.Rest.Z > 0;

    /// <summary>
    /// Sets each foot at its rest place plus an offset. Motions call it last, so that the legs
    /// reach from where the body has ended up.
    /// </summary>
    private void Plant(Posture posture, Func<Limb, Vector3> offset)
    {
        foreach (var leg in legs)
        {
            var lift = offset(leg);
            posture.Reach(leg, leg.End.Rest + lift, IsFore(leg) ? Vector3.Forward : Vector3.Back, isKnee: IsFore(leg));
            // A lifted foot tips over: 25 degrees at a tenth of the height, and no more than 70,
            // from 0.28 of the height up.
            posture.Face(leg.End, Quaternion.Euler(MathF.Min(70, 250 * lift.Y / Height), 0, 0));
        }
    }

    /// <summary>
    /// Shut eyes keep 15% of their height, and so remain as a slit.
    /// </summary>
    private void Close(Posture posture, float share) => posture.Resize(eyes, new Vector3(1, 1 - 0.85f * share, 1));

    private void Idle(Posture posture, float time)
    {
        // The body stays a little below its rest height throughout, which keeps the legs slightly
        // bent.
        posture.Move(Body, new(0, Height * (0.012f * Wave(time, 2) - 0.03f), 0));
        posture.Turn(Head, 3 * Wave(time, 2, 0.2f) + 10 * Swell(time, 0.5f, 0.7f, 0.9f), 12 * Wave(time));
        posture.Turn(Tail, 0, 18 * Wave(time, 3));
        // A blink of 0.07 of the three seconds, about 0.2 seconds.
        Close(posture, Swell(time, 0.27f, 0.3f, 0.34f));
        Plant(posture, _ => default);
    }

    private void Run(Posture posture, float time)
    {
        var bounce = frame.Gallops ? 0.035f * Wave(time, 1, 0.1f) : -0.025f * Wave(time, 2);
        var rock = frame.Gallops ? -5 * Wave(time, 1, 0.35f) : 0;
        posture
            .Move(Body, new(0, Height * (bounce - 0.15f), 0))
            .Turn(Body, rock, 0, frame.Gallops ? 0 : 3 * Wave(time));
        // Turns the head against the rocking of the body, to steady it.
        posture.Turn(Head, 8 - 1.5f * rock + 120 * bounce).Turn(Tail, -12 + 10 * Wave(time, 1, 0.2f), 8 * Wave(time));
        // A trot gives the right fore leg 0.5 + 0.25 and the left hind leg -0.25, the same point
        // of the cycle, so diagonal legs move together. A gallop gives 0.5 and 0, each spread by
        // only 0.06 to a side.
        Plant(
            posture,
            leg => frame.Gait.Foot(time + (IsFore(leg) ? 0.5f : 0) + leg.Side * (frame.Gallops ? 0.06f : 0.25f))
        );
    }

    private void Pounce(Posture posture, float time, float toss)
    {
        // The crouch draws the body back and down until 0.26; the spring then carries it 0.9 of
        // its height forward by 0.45. Both are over by 0.95, so the feet end where they began.
        var (crouch, spring) = (Swell(time, 0, 0.26f, 0.42f), Swell(time, 0.26f, 0.45f, 0.95f));
        var hop = 0.3f * Swell(time, 0.26f, 0.4f, 0.6f);
        var shift = new Vector3(0, hop - 0.2f * crouch - 0.05f, 0.9f * spring - 0.3f * crouch) * Height;
        posture.Move(Body, shift).Turn(Body, 10 * crouch - 45 * hop).Turn(Tail, 30 * crouch);
        // The head first winds up the other way: with a toss of 35 it dips 21 degrees, then goes
        // up 35.
        posture.Turn(Head, toss * (0.6f * crouch - spring));
        Plant(
            posture,
            leg => new Vector3(0, hop * (IsFore(leg) ? 1.9f : 0.5f), spring * (IsFore(leg) ? 1.15f : 0.6f)) * Height
        );
    }

    private void Flinch(Posture posture, float time)
    {
        var pain = Swell(time, 0, 0.2f, 1);
        posture.Move(Body, new Vector3(0, -0.12f, -0.3f) * pain * Height).Turn(Body, -7 * pain, 0, 8 * pain);
        posture.Turn(Head, -22 * pain, 20 * pain);
        Close(posture, pain);
        Plant(posture, _ => default);
    }

    /// <summary>Rears, and keels over on to its side.</summary>
    private void Die(Posture posture, float time)
    {
        // The fall begins before the rearing ends, so the two blend.
        var (rear, fall) = (Swell(time, 0, 0.25f, 0.6f), Ease(time, 0.2f, 0.65f));
        Paddle(posture, 25 * (1 - Ease(time, 0.6f)), time * 2);
        // At the end of the fall the rest height cancels out and 1.4 times the shoulder's x
        // remains, 0.22 for the wolf, so the body lies on its flank. The last term is a small
        // bounce on landing.
        var height =
            0.35f * rear * Height + (1.4f * frame.Shoulder.X - Height) * fall + 0.06f * Swell(time, 0.65f, 0.76f, 0.9f);
        posture
            .Move(Body, new(0, height, 0))
            .Turn(Body, -25 * rear, 0, 88 * fall)
            .Turn(Head, 15 * fall - 25 * rear, -12 * fall);
        Close(posture, Ease(time, 0, 0.2f));
    }

    private void Flail(Posture posture, float time)
    {
        Paddle(posture, 35, time);
        posture.Turn(Body, -35 + 5 * Wave(time), 0, 15).Turn(Head, -15);
        Close(posture, 1);
    }

    /// <summary>
    /// Turns the joints directly and not toward the ground, so the legs go with the body as it
    /// rolls. Steps of 0.37 of a cycle keep the four out of time with one another.
    /// </summary>
    private void Paddle(Posture posture, float degrees, float time)
    {
        foreach (var (i, leg) in legs.Index())
        {
            posture.Turn(leg.Upper, degrees * Wave(time, 1, 0.37f * i) + 10 * leg.Side).Turn(leg.Lower, 20);
        }
    }
}
