/*
 * Builds the boss from stone slabs, moss and glowing parts on a person's skeleton, gives it its
 * clips and writes it out as one model. Generate makes the skeleton, doubles its root, and passes
 * the same Person through the carving methods and Animate before writing it. The carving methods
 * append to the meshes of the bones, so each part moves with the bone that holds it. Almost all of
 * the clips are keyed from the Looming pose, and the walk is computed by Stomp. Shapes and poses
 * are given at half the finished size.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Motion;

namespace Jadepath.Sample.Art;

/// <summary>The boss: a temple statue come to life, twice a person's height, with fire behind its eyes.</summary>
public sealed class StoneWarden : IArtGenerator
{
    /// <summary>
    /// Applied once, at the root, so a point carved at a height of 1.3 ends up at 2.6. Sizes in the
    /// carving methods must not be doubled again.
    /// </summary>
    private const float Scale = 2;
    /// <summary>
    /// Used both for the strike of the slam's act and for the key of its smashed pose, which keeps
    /// the hit and the picture together: 2/3 of 1.8 seconds is 1.2 seconds.
    /// </summary>
    private const float SlamStrike = 2f / 3;

    private static readonly Color Stone = Color.FromRgb(0x8E9896);
    private static readonly Color Moss = Color.FromRgb(0x6FA35A);
    private static readonly Color Fire = Color.FromRgb(0xFFB640);
    /// <summary>
    /// The speed is divided by Scale because the feet move inside the doubled root: 1.2 here covers
    /// 2.4 on the ground.
    /// </summary>
    private static readonly Gait Tread = new(Speed: 2.4f / Scale, Seconds: 1, Contact: 0.52f, Lift: 0.13f);

    /// <summary>
    /// The resting stance that the clips leave from. Stomp adds its swings to these hands and feet,
    /// so a change here shifts the walk as well.
    /// </summary>
    private static readonly Pose Looming = new Pose { Torso = new(10, 0, 0), Knees = 0.5f }.Hands(
        0.58f,
        0.8f,
        0.16f
    ) with
    {
        Hips = new(0, -0.08f, 0),
        RightFoot = new(0.24f, 0, 0),
        LeftFoot = new(-0.24f, 0, 0),
    };

    public void Generate(ArtOutput output)
    {
        var warden = Person.Skeleton("m_guardian", girth: 2.2f);
        warden.Figure.Root.Node.Scale = new Vector3(Scale);
        // The fixed seed gives the same rough stone on every run. Trunk and limbs share this one
        // sequence, so an extra draw early on changes the shapes carved after it.
        var chisel = new Random(5);
        CarveTrunk(warden, chisel);
        CarveHead(warden.Skull);
        CarveLimbs(warden, chisel);
        Animate(warden);
        warden.Figure.Write(output, "model");
    }

    private static void CarveTrunk(Person warden, Random chisel)
    {
        var dark = Stone.Shaded(0.7f);
        // Slab starts from an octagon of radius 1.08 turned by 22.5 degrees. As 1.08 × cos 22.5°
        // is about 1, its flat sides lie at the half width and half depth that are passed in.
        warden.Chest.Mesh.Loft(
            [Slab(0.22f, 0.17f, 0.88f), Slab(0.38f, 0.25f, 1.14f), Slab(0.36f, 0.22f, 1.3f), Slab(0.18f, 0.14f, 1.37f)],
            dark,
            Stone.Shaded(1.1f)
        );
        warden.Chest.Mesh.Ball(new(-0.08f, 1.3f, -0.14f), new(0.26f, 0.11f, 0.16f), Moss.Shaded(0.7f), Moss, 6, chisel);
        warden.Chest.Mesh.Rod(new(0, 1.13f, 0.2f), new(0, 1.13f, 0.265f), 0.14f, 0.12f, Palette.Bronze, 8);
        warden.Chest.Glow.Ball(new(0, 1.13f, 0.26f), new(0.085f, 0.095f, 0.04f), Palette.Amber, Palette.PaleGold);
        warden.Chest.Glow.Pair(
            new ModelMesh()
                .Rod(new(0.12f, 1.16f, 0.25f), new(0.2f, 1.24f, 0.235f), 0.014f, 0.008f, Fire, 3)
                .Rod(new(0.09f, 1.04f, 0.225f), new(0.13f, 0.94f, 0.19f), 0.014f, 0.004f, Fire, 3)
        );
        warden.Chest.Node.Motes(new(0, 0.2f, 0.28f), Fire, 0.08f, 4);
        warden.Hips.Mesh.Loft([Slab(0.33f, 0.24f, 0.6f), Slab(0.24f, 0.18f, 0.82f)], dark, Stone);
        // The sash spans heights 0.8 to 0.9 and so hides the gap between the stone of the hips,
        // which ends at 0.82, and that of the chest, which starts at 0.88.
        warden.Hips.Mesh.Loft(
            [Slab(0.27f, 0.21f, 0.8f), Slab(0.27f, 0.21f, 0.9f)],
            Palette.Cinnabar.Shaded(0.8f),
            Palette.Cinnabar
        );
        // The cloth's top edge lies at z = 0.215, just in front of the sash's face at about 0.21,
        // so the two surfaces don't coincide.
        warden.Hips.Mesh.Sheet(
            Palette.Cinnabar,
            new(-0.08f, 0.85f, 0.215f),
            new(0.08f, 0.85f, 0.215f),
            new(0.11f, 0.5f, 0.3f),
            new(0, 0.42f, 0.31f),
            new(-0.11f, 0.5f, 0.3f)
        );
    }

    private static void CarveHead(Bone head)
    {
        var face = new ModelMesh()
            .Loft(
                [Slab(0.13f, 0.13f, 0), Slab(0.17f, 0.16f, 0.1f), Slab(0.16f, 0.15f, 0.28f)],
                Stone.Shaded(0.85f),
                Stone.Shaded(1.15f)
            )
            .Box(new(0, 0.065f, 0.14f), new(0.17f, 0.035f, 0.04f), Palette.Ink)
            .Box(new(0, 0.135f, 0.165f), new(0.06f, 0.06f, 0.05f), Stone)
            .Pair(
                new ModelMesh()
                    .Rod(new(0.015f, 0.2f, 0.17f), new(0.18f, 0.26f, 0.14f), 0.028f, 0.034f, Stone.Shaded(0.6f), 4)
                    .Rod(new(0.07f, 0.04f, 0.16f), new(0.09f, 0.13f, 0.19f), 0.022f, 0, Looks.Ivory, 4)
            )
            .Lathe(
                new(0, 0.28f, 0),
                8,
                [(0.25f, 0), (0.15f, 0.05f), (0.06f, 0.15f), (0, 0.17f)],
                Palette.DeepJade,
                Palette.Jade
            )
            .Ball(new(0, 0.47f, 0), new(0.04f, 0.06f, 0.04f), Palette.Gold, sides: 4)
            .Pair(
                new ModelMesh().Tube(
                    4,
                    new(0.16f, 0.29f, 0, 0.045f, Palette.Gold),
                    new(0.3f, 0.34f, 0, 0.035f, Palette.Gold),
                    new(0.33f, 0.52f, 0, 0, Palette.Gold)
                )
            );
        // The face is modelled from a base at y = 0 and then lifted to 1.32, which sinks it 0.05
        // into the chest's top at 1.37. The glowing eyes take the same placement, or they would
        // leave the face.
        var placement = Place.At(0, 1.32f, 0.07f);
        head.Mesh.Append(face, placement);
        head.Glow.Append(
            new ModelMesh().Pair(
                new ModelMesh().Ball(new(0.08f, 0.175f, 0.155f), new(0.05f, 0.034f, 0.022f), Fire, Palette.PaleGold, 4)
            ),
            placement
        );
    }

    private static void CarveLimbs(Person warden, Random chisel)
    {
        foreach (var arm in warden.Arms)
        {
            // The sign of x tells the sides apart, so one set of numbers serves both arms, and x *
            // 1.1f pushes either shoulder outwards.
            var x = arm.Upper.Rest.X;
            arm.Upper.Mesh.Ball(new(x * 1.1f, 1.25f, 0), new(0.21f, 0.17f, 0.21f), Stone, Moss, 6, chisel)
                .Rod(arm.Upper.Rest, arm.Lower.Rest, 0.12f, 0.1f, Stone.Shaded(0.75f));
            arm.Lower.Mesh.Lathe(new(x, 0, 0), 6, [(0.16f, 0.72f), (0.11f, 0.99f)], Stone)
                .Ball(new(x, 0.6f, 0), new(0.19f), Stone.Shaded(0.75f), Stone, 6, chisel);
            // The ring of fire has to stay wider than the forearm, which has narrowed to about
            // 0.149 at height 0.78, against the ring's 0.156.
            arm.Lower.Glow.Lathe(new(x, 0, 0), 6, [(0.156f, 0.78f), (0.15f, 0.805f)], Fire);
        }

        foreach (var leg in warden.Legs)
        {
            var x = leg.Upper.Rest.X;
            leg.Upper.Mesh.Rod(leg.Upper.Rest, leg.Lower.Rest, 0.13f, 0.11f, Stone.Shaded(0.7f), 6);
            leg.Lower.Mesh.Lathe(
                new(x, 0, 0),
                6,
                [(0.15f, 0.08f), (0.12f, 0.4f), (0.07f, 0.5f)],
                Moss.Toward(Stone, 0.5f),
                Stone
            );
            // The centre is at half the box's height of 0.12, which puts the sole on the ground at
            // y = 0.
            leg.End.Mesh.Box(new(x, 0.06f, 0.05f), new(0.28f, 0.12f, 0.38f), Stone.Shaded(0.7f), Stone);
        }
    }

    /// <summary>A level rectangle with its corners cut off.</summary>
    private static Vector3[] Slab(float halfWidth, float halfDepth, float y) =>
        Array.ConvertAll(Place.Ring(8, 1.08f, y, 22.5f), point => point * new Vector3(halfWidth, 1, halfDepth));

    private static void Animate(Person warden)
    {
        var drawn = Looming with { Torso = new(-4, 48, 0), Right = new(0.7f, 1.2f, -0.1f) };
        var punch = Looming with
        {
            Torso = new(26, -48, 0),
            Right = new(0.6f, 1.15f, 0.44f),
            Hips = new(0, -0.16f, 0.14f),
        };
        // Resetting Hips undoes the crouch of Looming, so the body rises to full height before the
        // blow.
        var raised = Looming.Hands(0.34f, 1.62f, 0.08f) with { Torso = new(-20, 0, 0), Hips = default };
        var smashed = Looming.Hands(0.28f, 1.15f, 0.44f) with { Torso = new(70, 0, 0), Hips = new(0, -0.34f, 0.05f) };
        var kneeling = Looming.Striding(0.2f, 0.4f) with { Torso = new(30, 0, 0), Head = new(35, 0, 0) };
        var toppled = new Pose { Shift = new(0, -0.56f, 0.4f), Tumble = new(86, 0, 0) }.Hands(0.75f, 1.35f, 0.1f);

        warden.Animate(Act.Endless("wait", 3, Actions.Stand), Moves.Breathe(Looming));
        // The clip lasts exactly one cycle of the gait, so its end meets its start.
        warden.Animate(Act.Endless("walk", Tread.Seconds, Actions.Walk), Stomp);
        // The strike at 0.44 comes just before the punch is fully out at 0.48. The fist then stays
        // out until 0.62.
        warden.Animate(
            Act.Blow("attack", 0.8f, 0.44f, Actions.Attack),
            Pose.Through((0, Looming), (0.3f, drawn), (0.48f, punch), (0.62f, punch), (1, Looming))
        );
        warden.Animate(
            Act.Blow("slam", 1.8f, SlamStrike, Actions.Slam),
            Pose.Through(
                (0, Looming),
                (0.35f, raised),
                (0.57f, raised with { Shift = new(0, 0.25f, 0) }),
                (SlamStrike, smashed),
                (0.82f, smashed),
                (1, Looming)
            )
        );
        warden.Animate(
            new Act("hit", 0.45f, Actions.Hit),
            Pose.Through((0, Looming), (0.25f, Looming with { Torso = new(-4, 8, 0) }), (1, Looming))
        );
        // Unlike the other blows and flinches, this has no key back to Looming: the last one
        // leaves the body toppled at 0.82.
        warden.Animate(
            new Act("death", 2, Actions.Death) { ReportsEnd = false },
            Pose.Through(
                (0, Looming),
                (0.15f, raised.Hands(0.8f, 1.3f, 0)),
                (0.42f, kneeling),
                (0.58f, kneeling),
                (0.82f, toppled)
            )
        );
    }

    /// <summary>
    /// Time is a share of the cycle. The left foot runs half a cycle behind the right, the hands
    /// swing in opposite directions, and the hips bob twice, once for each step.
    /// </summary>
    private static Pose Stomp(float time)
    {
        var swing = Wave(time, 1, 0.25f);
        return Looming with
        {
            Hips = new(0.04f * Wave(time), -0.1f - 0.025f * Wave(time, 2, -0.15f), 0),
            Torso = new(14, -12 * swing, 4 * Wave(time)),
            Right = Looming.Right + new Vector3(0, 0, 0.16f * swing),
            Left = Looming.Left - new Vector3(0, 0, 0.16f * swing),
            RightFoot = Looming.RightFoot + Tread.Foot(time),
            LeftFoot = Looming.LeftFoot + Tread.Foot(time + 0.5f),
        };
    }
}
