namespace Jadepath.Client;

// Playing a skill, and its effects on those it hits.
public partial class AnimalPlayer
{
    private const float MIN_AIM_DISTANCE = 5;

    // The skill action of an actor other than the own role, and the game time at which it is over.
    private int setFightAct;
    private float celarFightActTime;

    // The action during which a skill's effect stands in for the weapon.
    private int equEffectAct;

    /// <summary>Plays an attack: the action, the effects and the sound of its skill.</summary>
    [ScriptVisible]
    public virtual void attack(AttackVO vo)
    {
        if (vo.skillData is not { data: { } skill, attack_step: var step })
        {
            return;
        }

        dropPath();
        aimAt(vo);
        var act = 0;
        if (skill.skill_type == SkillConst.SKILL_TYPE_JUMP)
        {
            jumpTo(vo.targetPoint, skill.jumpSpeed, skill.jumpAcc, AnConst.NO_ACTION, true, false, true, AnConst.STAND);
        }
        else
        {
            act = doSkillAct(vo, skill, step);
        }

        var weaponEffect = string.IsNullOrEmpty(skill.equEffect) ? null : skill.equEffect;
        equEffectAct = weaponEffect == null ? AnConst.NO_ACTION : act;
        addHangerEffect(PlayerEffect.SKILL_EFFECT, weaponEffect);
        setWeaponState(skill.hideWeapon != 1);
        if (isOwnRole)
        {
            SkillShake.playClip(skill, step);
        }

        if (showEffect(vo, skill) && canShowAttackEffect(this))
        {
            AttackEffects.play(vo, skill, step, this);
        }

        if (data?.kind != AnKind.USER && skill.getSound(step) is { Length: > 0 } sound)
        {
            AudioManager.play(sound);
        }
    }

    /// <summary>Shows a skill's effect on the actor that it has hit.</summary>
    public virtual void attacked(ThingPlayer attacker, BaseSkill skillData, int attack_step, bool doHurt)
    {
        var isSeen = !isDead && !GlobalVar.isFullWindow && (isOwnRole || canShowAttackEffect(attacker));
        if (isSeen)
        {
            AttackEffects.queue(this, skillData.getInjuryEffect(attack_step), Vector3.Zero, attacker);
        }
    }

    public virtual void attacked(ThingPlayer attacker, AttackVO vo, bool doHurt)
    {
        if (vo.skillData is { data: { } skill } used)
        {
            attacked(attacker, skill, used.attack_step, doHurt);
        }
    }

    /// <summary>Whether the display settings let an attacker's effects show.</summary>
    public virtual bool canShowAttackEffect(ThingPlayer attacker) =>
        !GlobalVar.isFullWindow
        && !isSettingOn(attacker.isOwnRole ? SettingDefine.SHIELD_MYEFFECT : SettingDefine.SHIELD_OTHER_SKILL)
        && !attacker.checkIsShield();

    public override void OnAttack()
    {
        if (
            isOwnRole
            && anData?.attacking?.skillData is { data: { } skill, attack_step: var step }
            && skill.getShakeType(step) == 0
        )
        {
            SkillShake.tryBegin(skill, step);
        }
    }

    public override void forceUpdate(
        int action,
        bool isForce,
        int playTime,
        int endAction,
        bool resetAct,
        int actHash,
        float actTime
    )
    {
        base.forceUpdate(action, isForce, playTime, endAction, resetAct, actHash, actTime);
        if (equEffectAct != AnConst.NO_ACTION && equEffectAct != action)
        {
            equEffectAct = AnConst.NO_ACTION;
            removeEffect(PlayerEffect.SKILL_EFFECT);
            setWeaponState(true);
        }
    }

    /// <summary>Shows or hides the weapons.</summary>
    public virtual void setWeaponState(bool val) { }

    // Only its user sees the effects of a rage skill.
    private static bool showEffect(AttackVO vo, BaseSkill skill) =>
        skill.skill_type != SkillConst.SKILL_TYPE_ANGRY || vo.attacker == GlobalVar.roleId;

    private void aimAt(AttackVO vo)
    {
        if (anData is { faceTarget: true } && currentPoint.groundDistanceTo(vo.targetPoint) > MIN_AIM_DISTANCE)
        {
            faceTarget(vo.targetPlayer?.currentPoint ?? vo.targetPoint, false);
        }
    }

    private int doSkillAct(AttackVO vo, BaseSkill skill, int step)
    {
        var act = skill.getAction(step);
        if (act == 0 || anData is not { } record)
        {
            return 0;
        }

        record.attacking = vo;
        playOnce(act, isForce: true, resetAct: record.kind is AnKind.PET or AnKind.MONSTER);

        // The own role's fight slot belongs to its fight controller.
        if (record.kind != AnKind.PLAYER)
        {
            var seconds = skill.getActionTime(step);
            ac.begin(AnConst.STATE_FIGHT, skill.permits | Permit.Jump, seconds);
            celarFightActTime = Clock.GameTime + seconds;
            setFightAct = act;
        }

        return act;
    }

    private void endFightActWhenDue()
    {
        if (setFightAct == 0 || Clock.GameTime <= celarFightActTime)
        {
            return;
        }

        // A monster's clip ends itself through its exit event.
        if (setFightAct == curAction && data?.kind != AnKind.MONSTER)
        {
            playAction(AnConst.STAND);
        }

        setFightAct = 0;
        ac.disableActionState(AnConst.STATE_FIGHT);
    }
}
