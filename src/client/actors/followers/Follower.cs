namespace Jadepath.Client;

/// <summary>An actor that keeps near a master by itself; the server sends it no path.</summary>
public abstract class Follower : MountPlayer
{
    private const float MIN_IDLE_SECONDS = 2.5f;
    private const float MAX_IDLE_SECONDS = 5;

    private float? _attackEndTime;

    /// <summary>The real time at which it last took its fighting stance, or -1.</summary>
    public float fightStartTime { get; private set; } = -1;

    protected override bool arriveStop => false;

    protected bool _standState { get; private set; }

    /// <summary>The game time after which an idle follower may wander.</summary>
    protected float _standStateTime { get; set; }

    /// <summary>What it may do while it attacks.</summary>
    protected virtual Permit attackPermits => Permit.Fight | Permit.NormalSpeed;

    public override string getBodyUrl() => ActorModels.urlOf(data?.srcCid, "/mounts");

    /// <summary>The master or, for a follower that trails the master's pet, that pet.</summary>
    public ThingPlayer? getFollowTarget()
    {
        if (data is not PetData record)
        {
            return null;
        }

        var master = ThingUtil.instance.getThingById(record.master_id);
        if (record.followTarget != PetData.TARGET_MASTERS_PET)
        {
            return master;
        }

        return (master as UserPlayer)?.usData switch
        {
            null => null,
            { pet_id: 0 } => master,
            var player => ThingUtil.instance.getThingById(player.pet_id),
        };
    }

    public override void attack(AttackVO vo)
    {
        base.attack(vo);
        if (vo.skillData is { data: { } skill } used)
        {
            _attackEndTime = Clock.GameTime + skill.getActionTime(used.attack_step);
            ac.begin(AnConst.STATE_FIGHT, attackPermits);
        }
    }

    public override void setState(ActionState curState, bool force)
    {
        base.setState(curState, force);
        if (curState.getState(FightConst.PLAYER_FIGHT_STATE))
        {
            fightStartTime = Clock.RealTime;
        }
    }

    protected void setStandState(bool isStanding)
    {
        if (isStanding && !_standState)
        {
            _standStateTime = Clock.GameTime + Dice.Range(MIN_IDLE_SECONDS, MAX_IDLE_SECONDS);
        }

        _standState = isStanding;
    }

    protected void endAttackWhenDue()
    {
        if (Clock.GameTime >= _attackEndTime)
        {
            _attackEndTime = null;
            ac.disableActionState(AnConst.STATE_FIGHT);
        }
    }
}
