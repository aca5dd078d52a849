namespace Jadepath.Sample.Server;

/// <summary>How the client shows a change of health.</summary>
public enum HitKind
{
    Plain = 1,
    Critical = 2,
    Dodged = 3,
    Healing = 4,
    Unseen = 15,
}
