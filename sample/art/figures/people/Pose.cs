namespace Jadepath.Sample.Art;

/// <summary>A person's attitude, in metres and Euler degrees. Unchanged, it stands with its arms at its sides.</summary>
internal sealed record Pose
{
    /// <summary>Moves the hips while the feet stay.</summary>
    public Vector3 Hips { get; init; }

    /// <summary>Bends, twists and tilts the spine.</summary>
    public Vector3 Torso { get; init; }

    public Vector3 Head { get; init; }

    /// <summary>Where the hand is before the spine bends. The shoulders are at a height of 1.19.</summary>
    public Vector3 Right { get; init; } = new(0.3f, 0.76f, 0.04f);

    public Vector3 Left { get; init; } = new(-0.3f, 0.76f, 0.04f);

    /// <summary>The way the weapon points.</summary>
    public Vector3 Aim { get; init; } = new(25, 20, 0);

    /// <summary>At 1 the left hand is on the weapon's shaft.</summary>
    public float Grasp { get; init; }

    /// <summary>Where the sole is.</summary>
    public Vector3 RightFoot { get; init; } = new(0.11f, 0, 0);

    public Vector3 LeftFoot { get; init; } = new(-0.11f, 0, 0);

    /// <summary>How far the knees turn out.</summary>
    public float Knees { get; init; } = 0.2f;

    /// <summary>Moves the whole body, feet and all.</summary>
    public Vector3 Shift { get; init; }

    /// <summary>Turns the whole body about its waist.</summary>
    public Vector3 Tumble { get; init; }

    /// <summary>At 1 hair and ribbons stream out behind.</summary>
    public float Wind { get; init; }

    /// <summary>At 1 the eyes are shut.</summary>
    public float Blink { get; init; }

    public static Func<float, Pose> Through(params (float Time, Pose Pose)[] keys) => Motion.Through(Blend, keys);

    public static Pose Blend(Pose from, Pose to, float share) =>
        new()
        {
            Hips = Vector3.Lerp(from.Hips, to.Hips, share),
            Torso = Vector3.Lerp(from.Torso, to.Torso, share),
            Head = Vector3.Lerp(from.Head, to.Head, share),
            Right = Vector3.Lerp(from.Right, to.Right, share),
            Left = Vector3.Lerp(from.Left, to.Left, share),
            Aim = Vector3.Lerp(from.Aim, to.Aim, share),
            Grasp = float.Lerp(from.Grasp, to.Grasp, share),
            RightFoot = Vector3.Lerp(from.RightFoot, to.RightFoot, share),
            LeftFoot = Vector3.Lerp(from.LeftFoot, to.LeftFoot, share),
            Knees = float.Lerp(from.Knees, to.Knees, share),
            Shift = Vector3.Lerp(from.Shift, to.Shift, share),
            Tumble = Vector3.Lerp(from.Tumble, to.Tumble, share),
            Wind = float.Lerp(from.Wind, to.Wind, share),
            Blink = float.Lerp(from.Blink, to.Blink, share),
        };

    /// <summary>The same with the feet apart: the right one <paramref name="lead"/> metres ahead, the hips lowered.</summary>
    public Pose Striding(float lead, float crouch) =>
        this with
        {
            RightFoot = new(0.17f, 0, lead),
            LeftFoot = new(-0.17f, 0, -lead),
            Hips = new(0, -crouch, 0),
        };

    /// <summary>The same with the left hand mirroring the right.</summary>
    public Pose Hands(float x, float y, float z) => this with { Right = new(x, y, z), Left = new(-x, y, z) };

    /// <summary>The same in the air, one knee drawn up.</summary>
    public Pose Aloft(float height) =>
        this with
        {
            Hips = default,
            Shift = new(0, height, 0),
            RightFoot = new(0.1f, 0.3f, 0.05f),
            LeftFoot = new(-0.1f, 0.12f, -0.25f),
            Wind = 1,
        };
}
