namespace Jadepath.Sample.Art;

/// <summary>The values that the game and the sample's skill tables write to an animator's "action".</summary>
internal static class Actions
{
    public const int Stand = 0;
    public const int Walk = 1;
    public const int Attack = 2;
    public const int Hit = 3;
    public const int Death = 4;
    public const int Jump = 5;
    public const int Rush = 6;
    public const int Collect = 7;
    public const int Float = 8;
    public const int FirstBlow = 11;
    public const int SecondBlow = 12;
    public const int ThirdBlow = 13;
    public const int Cast = 14;
    public const int Spin = 15;
    public const int Slam = 16;
    public const int Thrust = 17;
    public const int Leap = 21;
    public const int Somersault = 22;
    public const int Glide = 23;
    public const int Alight = 24;
    public const int BlownUp = 35;
    public const int SwimTogether = 30009;

    // Added to the above.
    public const int InStance = 4000;
    public const int Riding = 20000;
    public const int Swimming = 30000;
    public const int Sharing = 40000;

    /// <summary>An action out of the fighting stance and in it.</summary>
    public static int[] EitherStance(int action) => [action, action + InStance];
}
