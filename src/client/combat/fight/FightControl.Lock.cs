namespace Jadepath.Client;

// The time for which an attack holds the role, the skill queued meanwhile, and the combo.
public sealed partial class FightControl
{
    private const float TIMER_SECONDS = 0.01f;
    private const float JUMP_LOCK_SECONDS = 0.1f;

    // When the attack began; how long it locks the role; how long until the next may begin.
    private float _attackTime = NEVER;
    private float lastTime;
    private float nextAttackTime = NEVER;

    private float _lastBaseAttack;
    private int _attack_step = 1;
    private int _nextSkill;
    private bool isRunning;

    /// <summary>Whether an attack holds the role now.</summary>
    [ScriptVisible]
    public bool isFighting => _attackTime != NEVER && Clock.RealTime < _attackTime + lastTime;

    public bool canNextAttack => nextAttackTime != NEVER && Clock.RealTime >= _attackTime + nextAttackTime;

    // A role that was removed in mid-jump never lands.
    private bool isInAir => _player.root != null && _player.ac.isDoingAction(AnConst.STATE_JUMP);

    /// <summary>Gives a skill the step that it plays next: the combo's for the base attack, else the first.</summary>
    public void genActStep(SkillListVO vo)
    {
        if (!vo.data.isBaseSkill)
        {
            vo.attack_step = 1;
            return;
        }

        var goesOn = Clock.RealTime - _lastBaseAttack <= CommonConfig.getBaseAttackInterval();
        _attack_step = goesOn && _attack_step < vo.data.max_step ? _attack_step + 1 : 1;
        _lastBaseAttack = Clock.RealTime;
        vo.attack_step = _attack_step;
    }

    /// <summary>Puts the combo back on its first step.</summary>
    [ScriptVisible]
    public void resetStep() => _attack_step = 1;

    /// <summary>Holds the role in a step of a learned skill, from the real time value on.</summary>
    [ScriptVisible]
    public void setAttackTime(float value, int skillId, int step)
    {
        if (playerData.skillData.getSkillData(skillId) is not { data: var skill } learned)
        {
            return;
        }

        _attackTime = value;
        learned.attack_step = step;
        nextAttackTime = skill.getActionTime(step);
        lastTime = skill.skill_type == SkillConst.SKILL_TYPE_JUMP ? JUMP_LOCK_SECONDS : nextAttackTime;
        curSkill = skillId;
        _player.ac.begin(AnConst.STATE_FIGHT, skill.permits);

        if (!isRunning)
        {
            isRunning = true;
            FrameTimerManager.getInstance().add(nameof(onAttackTimer), TIMER_SECONDS, onAttackTimer);
        }

        if (_player.mpData is { isFighting: false } record)
        {
            record.isFighting = true;
            _player.applyState(force: false);
        }
    }

    /// <summary>Ends the attack's pose, and uses the skill that was asked for during it.</summary>
    [ScriptVisible]
    public void endAction()
    {
        _player.playAction(AnConst.STAND);

        // A press does not outlive the role that it was meant for.
        if (_nextSkill != 0 && !_player.isDead && _player == ThingUtil.ownRole)
        {
            _useSkill(_nextSkill, 0, false, true, false);
        }

        forceClearNextSkill();
    }

    /// <summary>Gives up the fight, unless the role is in the middle of a blow.</summary>
    [ScriptVisible]
    public void cancelFight()
    {
        if (_player.curAction is AnConst.RUSH or AnConst.STAND or AnConst.WALK)
        {
            _player.playAction(AnConst.STAND);
            forceClearNextSkill();
            _player.ac.disableActionState(AnConst.STATE_FIGHT);
        }
    }

    /// <summary>Forgets the queued skill.</summary>
    [ScriptVisible]
    public void forceClearNextSkill() => _nextSkill = 0;

    private void onAttackTimer(float elapsed)
    {
        if (canNextAttack && !isInAir)
        {
            endAction();
        }

        if (!isFighting && !isInAir)
        {
            _player.ac.disableActionState(AnConst.STATE_FIGHT);
            FrameTimerManager.getInstance().removeCallback(onAttackTimer);
            isRunning = false;
        }
    }
}
