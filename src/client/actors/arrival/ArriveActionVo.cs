namespace Jadepath.Client;

/// <summary>
/// What the own role does when a move ends. Actions form a chain: one that moves the role again hands its <see
/// cref="next"/> to that move. This base kind only carries a range.
/// </summary>
public class ArriveActionVo
{
    public ArriveActionVo? next { get; set; }

    /// <summary>How near the path's end counts as arrived, in map units.</summary>
    public float range { get; set; }

    public virtual void exce(RolePlayer actor) { }
}
