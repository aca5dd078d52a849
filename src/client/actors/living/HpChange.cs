namespace Jadepath.Client;

/// <summary>
/// The reasons that the server gives for a change of hp. Most double as the style of the floating number.
/// </summary>
internal static class HpChange
{
    public const int HIT = 1;
    public const int CRITICAL = 2;
    public const int DODGE = 3;
    public const int HEAL = 4;
    public const int BUFF = 5;
    public const int REFLECTED = 6;
    public const int SHIELDED = 10;
    public const int JUMP_DODGE = 11;
    public const int ENVIRONMENT = 12;
    public const int NO_REVIVAL = 15;
    public const int SHOWN_TO_ALL = 16;

    /// <summary>Whether the one hit flinches.</summary>
    public static bool causesInjury(long reason) =>
        reason is HIT or CRITICAL or BUFF or REFLECTED or SHIELDED or ENVIRONMENT or SHOWN_TO_ALL;
}
