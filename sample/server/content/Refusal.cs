namespace Jadepath.Sample.Server;

/// <summary>
/// The error codes of replies. A negative one makes the client show that row of its "error" table; a positive one is
/// refused in silence.
/// </summary>
public static class Refusal
{
    public const int Silent = 1;
    public const int BadSession = -1004;
    public const int NameTaken = -1101;
    public const int NameNotAllowed = -1102;
    public const int TooManyRoles = -1103;
    public const int NoSuchRole = -1104;
    public const int TooFar = -1201;
    public const int NoWayThere = -1202;
    public const int CannotUse = -1203;
    public const int NotOnline = -1301;
    public const int TalkingTooFast = -1302;
    public const int VoiceExpired = -1303;
}
