namespace Jadepath.Sample.Art;

/// <summary>The blows and skills of a fighter, each from the ready stance and back to it.</summary>
internal sealed class Blows(Pose ready)
{
    /// <summary>When a basic blow lands, as a share of its clip.</summary>
    public const float BlowStrike = 0.4f;

    public const float SkillStrike = 0.5f;

    private static readonly Pose SweptRight = new Pose
    {
        Torso = new(4, 55, 0),
        Right = new(0.6f, 1.25f, 0.05f),
        Left = new(-0.1f, 1.05f, 0.3f),
        Aim = new(-25, 150, 90),
        Wind = 0.4f,
    }.Striding(-0.2f, 0.1f);

    private static readonly Pose SweptLeft = new Pose
    {
        Torso = new(16, -60, 0),
        Right = new(0.05f, 1.02f, 0.42f),
        Left = new(-0.52f, 1.05f, -0.2f),
        Aim = new(12, -105, 90),
        Wind = 0.7f,
    }.Striding(0.3f, 0.16f);

    private static readonly Pose Raised = new Pose
    {
        Torso = new(-16, 15, 0),
        Right = new(0.33f, 1.6f, 0.08f),
        Left = new(-0.36f, 1.4f, 0.2f),
        Aim = new(-135, 0, 0),
    };

    private static readonly Pose Struck = new Pose
    {
        Torso = new(42, -18, 0),
        Right = new(0.12f, 1.15f, 0.44f),
        Left = new(-0.5f, 1.05f, -0.2f),
        Aim = new(14, 0, 0),
        Wind = 0.7f,
    }.Striding(0.34f, 0.27f);

    public Func<float, Pose> Slash => Swing(SweptRight, SweptLeft, BlowStrike);

    public Func<float, Pose> Backhand => Swing(SweptLeft, SweptRight, BlowStrike);

    /// <summary>Springs up and brings the weapon down from overhead.</summary>
    public Func<float, Pose> Chop(float strike, float height) => Swing(Raised.Aloft(height), Struck, strike);

    public Func<float, Pose> Thrust(float strike)
    {
        var drawn = ready.Striding(-0.24f, 0.13f) with
        {
            Torso = new(-4, 60, 0),
            Right = new(0.3f, 1, -0.05f),
            Aim = new(0, -4, 0),
        };
        var lunge = new Pose
        {
            Torso = new(18, -58, 0),
            Right = new(0.56f, 1.22f, 0.3f),
            Left = new(-0.55f, 1.25f, -0.22f),
            Aim = default,
            Wind = 1,
        };
        return Swing(drawn, lunge.Striding(0.42f, 0.22f) with { Shift = new(0, 0, 0.25f) }, strike);
    }

    /// <summary>Whirls round with the weapon held out.</summary>
    public Func<float, Pose> Spin(int turns)
    {
        var whirling = new Pose { Aim = new(0, 80, 90), Torso = new(-5, 0, -6) }
            .Aloft(0.18f)
            .Hands(0.64f, 1.2f, 0.05f);
        var shape = Pose.Through(
            (0, ready),
            (0.14f, SweptRight),
            (0.32f, whirling),
            (0.66f, whirling),
            (0.82f, SweptLeft),
            (1, ready)
        );
        return time => shape(time) with { Tumble = new(0, -360 * turns * Motion.Ease(time, 0.12f, 0.82f), 0) };
    }

    /// <summary>Gathers power with the weapon held high, and sends it forward.</summary>
    public Func<float, Pose> Cast()
    {
        var calling = Raised.Aloft(0.15f) with { Left = new(-0.03f, 1.15f, 0.24f), Aim = new(-88, 0, 90), Blink = 1 };
        var sending = new Pose
        {
            Torso = new(12, 25, 0),
            Right = new(0.55f, 1.2f, -0.15f),
            Left = new(-0.3f, 1.25f, 0.45f),
            Aim = new(-35, 110, 0),
            Wind = 1.1f,
        };
        return Swing(calling, sending.Striding(-0.32f, 0.16f), SkillStrike);
    }

    /// <summary>A slow wind-up, a fast stroke through the moment of the strike, and a held finish.</summary>
    private Func<float, Pose> Swing(Pose windUp, Pose finish, float strike) =>
        Pose.Through(
            (0, ready),
            (strike - 0.16f, windUp),
            (strike + 0.08f, finish),
            (0.72f, finish with { Wind = 0.2f }),
            (1, ready)
        );
}
