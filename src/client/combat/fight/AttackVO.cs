namespace Jadepath.Client;

/// <summary>One attack, on its way to the actor that plays it and to the server.</summary>
public sealed class AttackVO
{
    /// <summary>The point aimed at, in map units.</summary>
    public Vector3 targetPoint { get; set; }

    public long attacker { get; set; }

    /// <summary>The id of the main target, or 0.</summary>
    public long target { get; set; }

    /// <summary>The ids of all that it hits.</summary>
    public List<long> targets { get; set; } = [];

    public SkillListVO? skillData { get; set; }

    /// <summary>The facing of the attack in radians.</summary>
    public float angle { get; set; }

    public ThingPlayer? attackPlayer => ThingUtil.instance.getThingById(attacker);

    public ThingPlayer? targetPlayer => ThingUtil.instance.getThingById(target);
}
