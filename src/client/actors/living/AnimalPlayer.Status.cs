/*
 * Applies the server's fight reports to an actor and shows their results. fightUpdate stores the
 * reported figure in the record; an hp report then runs through showHpChange, which floats a
 * number, plays the reaction to a hit, checks for death and refreshes the bar, in that order. The
 * record's hp must be written first, because checkDead reads it from there and not from the
 * report. Death ends walking and jumping, and may throw the body back by means of PlayRushing.
 */
using Proto;
using static Jadepath.Client.TextTweenDefine;

namespace Jadepath.Client;

// What the server reports of a fight: hp, hits, death, speed, camp and level.
public partial class AnimalPlayer
{
    private const float FLASH_SECONDS = 0.2f;
    private const int KICK_BACK_SPREAD = 30;

    // In place of the source of a floating number.
    private const int NOT_SHOWN = -1;

    public override bool canBeSelected => !isDead;

    /// <summary>Applies one fight report to the actor.</summary>
    [ScriptVisible]
    public virtual void fightUpdate(ProtoFightInfo info)
    {
        if (anData is not { } record)
        {
            return;
        }

        switch (info.type)
        {
            case FightConst.HP:
                record.hp = info.tips1;
                showHpChange(info);
                break;
            case FightConst.MP:
                record.mp = info.tips1;
                break;
            case FightConst.FIGHT_STATE:
                updateFightState((int)info.value);
                break;
            case FightConst.SPEED:
                record.spd = (int)info.value;
                break;
            case FightConst.CAMP:
                resetCamp((int)info.value);
                break;
            case FightConst.LEVEL:
                record.lvl = (int)info.value;
                break;
        }
    }

    public virtual void updateFightState(int value) { }

    public virtual void refreshHpBar()
    {
        if (data is MonsterData { kind: AnKind.MONSTER, isShowHpBar: true })
        {
            callLuaFun("updateHpBar");
        }
    }

    public virtual void resetCamp(int value)
    {
        // An unchanged camp stops here, which spares the name refresh and leaves the own role's
        // camera alone.
        if (data is not { } record || record.camp_id == value)
        {
            return;
        }

        record.camp_id = value;
        refreshName();
        refreshLeagueName();

        // A battle map may look from the other end for the second camp.
        if (isOwnRole)
        {
            CameraControl.Instance?.updateToDefault(true);
        }
    }

    /// <summary>Flashes, flinches and shows the hit effect of a skill.</summary>
    public void showInjuryAction(long attackId, int skillId)
    {
        if (data is MonsterData { kind: AnKind.MONSTER, showFlash: true } monster)
        {
            doFlash(monster.flashColor, monster.flashWidth, FLASH_SECONDS);
        }

        // Only a standing actor flinches, so a blow does not break off a walk or a skill action.
        if (anData is { hurt: true } record && curAction == AnConst.STAND && flinches(record))
        {
            playOnce(AnConst.INJURY, isForce: false);
        }

        // Without a skill id or a known attacker there is no hit effect. The effect is taken from
        // attack step 1.
        if (skillId != 0 && ThingUtil.instance.getThingById(attackId) is { } attacker)
        {
            attacked(attacker, BaseSkill.getBaseSkill(skillId), 1, true);
        }
    }

    /// <summary>Shows a number, when the own role or its pet has a part in it or a source is given.</summary>
    public void showFlyText(int type, double value, long attacker, int sourceSet = NOT_SHOWN)
    {
        // A given source skips the visibility test, so a SHIELDED number shows whoever struck.
        // Otherwise the other overload decides, top down: on the own role even its own blows count
        // as OTHER_SOURCE, unless the type is SHOWN_TO_ALL.
        var source = sourceSet == NOT_SHOWN ? showFlyText(attacker, type) : sourceSet;
        if (source != NOT_SHOWN)
        {
            addFightText(type, value, source, ThingUtil.instance.getThingById(attacker));
        }
    }

    /// <summary>The source under which a number from an attacker shows on this actor, or -1.</summary>
    public virtual int showFlyText(long attacker, int type) =>
        type == HpChange.SHOWN_TO_ALL ? MY_SOURCE
        : isOwnRole ? OTHER_SOURCE
        : attacker == PlayerData.getInstance().data.pet_id ? PET_SOURCE
        : attacker == GlobalVar.roleId ? MY_SOURCE
        : NOT_SHOWN;

    public void showSkillText(string wa, string wn, long attacker)
    {
        // The -1 is passed as a type that differs from SHOWN_TO_ALL, so only the own role's and
        // its pet's part in the fight counts.
        if (showFlyText(attacker, -1) != NOT_SHOWN)
        {
            addSkillFlyTxt(wa, wn, ThingUtil.instance.getThingById(attacker));
        }
    }

    /// <summary>Dies when hp has run out.</summary>
    public void checkDead(long attackId, bool showRelive)
    {
        if (anData is not { hp: <= 0 } record)
        {
            return;
        }

        dead();
        PlayDeadEffect(showRelive);
        ac.disableActionState(AnConst.STATE_MOVE);
        ac.disableActionState(AnConst.STATE_JUMP);
        boxCollider?.Enabled = false;
        // The throw is optional: it needs the record's repelled flag and a killer that can still
        // be found.
        if (record.repelled && ThingUtil.instance.getThingById(attackId) is { } killer)
        {
            var kick = CommonConfig.getDeadKickBack();
            var distance = Dice.Range(kick - KICK_BACK_SPREAD, kick + KICK_BACK_SPREAD);
            // The direction runs from the killer to this actor, so a positive distance carries the
            // body away. DEATH is passed as the action because OnCompleteRushing returns to STAND
            // only from RUSH, which leaves the body lying on arrival.
            PlayRushing(
                currentPoint + killer.currentPoint.groundDirectionTo(currentPoint) * distance,
                AnConst.DEATH,
                true,
                false
            );
        }
    }

    public virtual void dead() => selected = false;

    /// <summary>
    /// Also runs when the body of an already dead actor finishes loading, so it must not rely on a
    /// fresh kill.
    /// </summary>
    public override void PlayDeadEffect(bool showRelive)
    {
        PlayDeadSound();
        clearEffectList();
        playAction(AnConst.DEATH);
    }

    public void PlayDeadSound()
    {
        if (data?.deadSound is { } sound)
        {
            AudioManager.play(sound);
        }
    }

    // Players and bosses are not to be stunned by every blow.
    private static bool flinches(AnData record) =>
        record is not ({ isPlayerKind: true } or MonsterData { kind: AnKind.MONSTER, isBoss: true })
        || record.buffDataList.Exists(static buff => buff.canShowHurt);

    private void showHpChange(ProtoFightInfo info)
    {
        // The sign is turned: a reported value of 50 is shown as -50.
        showHpNumber(info.tips2, -info.value, info.attackor_id);
        if (HpChange.causesInjury(info.tips2))
        {
            showInjuryAction(info.attackor_id, info.skill_id);
        }

        checkDead(info.attackor_id, showRelive: info.tips2 != HpChange.NO_REVIVAL);
        refreshHpBar();
    }

    private void showHpNumber(long reason, double amount, long attacker)
    {
        // A reason without a case, such as NO_REVIVAL, shows no number, yet showHpChange still
        // goes on to checkDead.
        switch (reason)
        {
            case HpChange.HIT or HpChange.CRITICAL or HpChange.JUMP_DODGE or HpChange.SHOWN_TO_ALL:
                showFlyText((int)reason, amount, attacker);
                break;
            case HpChange.DODGE:
                showFlyText(HpChange.DODGE, 0, attacker);
                break;
            // A HEAL with value 50 arrives as -50 and is shown like a hit, subject to the
            // visibility test. With value -50 it arrives as 50 and falls to the next case, which
            // shows it without that test.
            case HpChange.HEAL when amount <= 0:
                showFlyText(HpChange.HIT, amount, attacker);
                break;
            case HpChange.HEAL or HpChange.BUFF or HpChange.REFLECTED or HpChange.ENVIRONMENT:
                addFightText(HpChange.HIT, amount, EXP_SOURCE, this);
                break;
            case HpChange.SHIELDED:
                showFlyText(HpChange.CRITICAL, amount, attacker, HUDUN_SOURCE);
                break;
        }
    }
}
