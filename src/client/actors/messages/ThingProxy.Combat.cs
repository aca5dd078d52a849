/*
 * Plays other actors' attacks, applies hits and buffs, and carries out the player's skill orders.
 * Server messages name a fighter that is looked up among the actors in sight, and they are dropped
 * when it is not there. Handlers change the actor's record and its display together, and events
 * then tell the interface. Skill orders from scripts and from keys meet in useSkill, which passes
 * them to the role's fight control.
 */
using Proto;

namespace Jadepath.Client;

// Skills, hits and buffs.
public sealed partial class ThingProxy
{
    // Rapid hits would otherwise restart the shake with every one.
    private const float MIN_SHAKE_GAP = 0.1f;

    /// <summary>
    /// The clock time at which the last hit shake began. A hit whose skill has no shake leaves it
    /// unchanged, so it does not hold back the next one.
    /// </summary>
    private float lastShakeTime;

    private static void activeFightPlay(Proto80400201 msg)
    {
        // The own role is already playing its attack; the server only adds whom it hit.
        if (msg.fighter_id == GlobalVar.roleId)
        {
            // The targets join the attack now in progress; when there is none, they are dropped.
            PlayerData.getInstance().data.attacking?.targets.AddRange(msg.target_list);
            return;
        }

        if (ThingUtil.find<AnimalPlayer>(msg.fighter_id) is not { } attacker)
        {
            return;
        }

        if (attacker is MountPlayer { mpData: { kind: AnKind.PET } beast } pet)
        {
            // The flag has to be set before applyState, which brings the pet into its fighting
            // state.
            beast.isFighting = true;
            pet.applyState(force: false);
        }

        // A step of 0 is played as step 1. The target list is copied into the attack, which can
        // then grow without changing the message.
        attacker.attack(
            new AttackVO
            {
                attacker = msg.fighter_id,
                target = msg.target_id,
                targets = [.. msg.target_list],
                targetPoint = msg.skill_coord.toPoint(),
                skillData = new SkillListVO(msg.skill_id)
                {
                    skillLvl = msg.skill_level,
                    attack_step = msg.skill_step == 0 ? 1 : msg.skill_step,
                },
            }
        );
    }

    private static void onFightBuff(Proto80400203 msg)
    {
        if (ThingUtil.find<AnimalPlayer>(msg.fighter_id) is { anData: { } record } fighter)
        {
            // The message holds the full set of buffs, so the list is replaced and not merged.
            record.buffDataList = BuffVo.sort(msg.status_list.ConvertAll(readBuff));
            fighter.playPlayerBuffList(record.buffDataList);
            // Every change to the buffs ends in this check, since a buff may start or end the
            // blown-away state.
            fighter.checkBlowFly();
        }
    }

    private static void onRemoveFightBuff(Proto80400205 msg)
    {
        if (ThingUtil.find<AnimalPlayer>(msg.fighter_id) is { anData: { } record } fighter)
        {
            record.removeBuffData(msg.status);
            fighter.removeOneBuff(msg.status);
            fighter.checkBlowFly();
        }
    }

    private static void onAddFightBuff(Proto80400207 msg)
    {
        if (ThingUtil.find<AnimalPlayer>(msg.fighter_id) is not { anData.buffDataList: { } buffs } fighter)
        {
            return;
        }

        var buff = readBuff(msg.status_detial);
        // With ids 5 and 9 held, a new 9 is found at index 1 and replaces that entry in place,
        // without playing its effect again. A 12 gives -1, so it is added, sorted in and played.
        if (buffs.FindIndex(held => held.buffId == buff.buffId) is >= 0 and var renewed)
        {
            buffs[renewed] = buff;
        }
        else
        {
            buffs.Add(buff);
            BuffVo.sort(buffs);
            fighter.playOneBuff(buff);
        }

        fighter.checkBlowFly();
        // This applies to a renewed buff as well as to a new one.
        if (!buff.canMove)
        {
            fighter.stopMove(true);
        }
    }

    private static BuffVo readBuff(ProtoStatus status)
    {
        var buff = new BuffVo();
        buff.readFromServer(status);
        return buff;
    }

    private static void onUseSkill(object? payload)
    {
        // Compiled code keeps no script table, whatever becomes of the order.
        using var order = payload as LuaTable;
        if (GlobalVar.isActing || ThingUtil.ownRole is not { } role)
        {
            return;
        }

        // A payload that is not a script table gives a null order and ends up here too.
        if (order?.GetText("skillId") is not { } skillText || order.GetText("targetId") is not { } targetText)
        {
            LuaUtil.log("skill null");
        }
        else if (role.isJumping())
        {
            LuaUtil.log("skill STATE_JUMP");
        }
        else if (
            ScriptNumbers.tryInt(skillText, "skillId", out var skillId)
            && ScriptNumbers.tryLong(targetText, "targetId", out var targetId)
        )
        {
            LuaUtil.log("fightControl.useSkil");
            // A missing or unreadable isAuto counts as false, so the order is treated as the
            // player's own.
            useSkill(role, skillId, targetId, bool.TryParse(order.GetText("isAuto"), out var isAuto) && isAuto);
        }
    }

    private static void onSkillKey(object? payload)
    {
        if (
            !GlobalVar.isActing
            && ThingUtil.ownRole is { } role
            && ScriptNumbers.tryInt(payload, ActorEvents.USE_SKILL_CSHARP, out var skillId)
        )
        {
            // A key names no target, so 0 is passed, and the skill counts as the player's own.
            useSkill(role, skillId, 0, isAuto: false);
        }
    }

    private static void useSkill(RolePlayer role, int skillId, long targetId, bool isAuto)
    {
        // The pending action is dropped first, so that it does not compete with the skill.
        role.clearAction(false);
        if (!isAuto)
        {
            // A skill the player chose resets the auto-fight's control time; one that is marked as
            // automatic must not.
            HookControl.getInstance().resetControlTime(CommonConfig.getTempHookTime());
        }

        role.fightControl.useSkill(skillId, targetId, isAuto, true);
    }

    private void onUpdateFightInfo(Proto80400202 msg)
    {
        if (ThingUtil.find<AnimalPlayer>(msg.fighter_id) is not { anData: { } record } fighter)
        {
            return;
        }

        var info = msg.fight_info;
        // The actor takes the change before any event goes out, so listeners find it already
        // applied.
        fighter.fightUpdate(info);
        if (info.type == FightConst.HP)
        {
            shakeForOwnHit(info);
        }

        if (info.type is FightConst.HP or FightConst.MP && fighter.isOwnRole)
        {
            MsgUtil.callFunc(EventsDefine.REFRESH_ROLE_HP);
        }

        if (info.type == FightConst.HP && msg.fighter_id == PlayerData.getInstance().selectedId)
        {
            MsgUtil.callFunc(EventsDefine.REFRESH_TARGET_DATA, record);
        }

        if (info.type == FightConst.LUOMO)
        {
            // Here the value is the id of another model, not an amount. It must be in the record
            // before the body is loaded again.
            record.objId = (int)info.value;
            (record as MonsterData)?.resetDefaultSrc();
            reloadBody(fighter);
        }
    }

    private void shakeForOwnHit(ProtoFightInfo info)
    {
        // With shakes allowed 0.1 apart, hits at 5.00, 5.05 and 5.12 shake at the first and the
        // third. The early return also skips the clip of the second.
        if (
            info.skill_id == 0
            || info.attackor_id != GlobalVar.roleId
            || Clock.RealTime - lastShakeTime <= MIN_SHAKE_GAP
        )
        {
            return;
        }

        var skill = BaseSkill.getBaseSkill(info.skill_id);
        if (SkillShake.tryBegin(skill, 1))
        {
            lastShakeTime = Clock.RealTime;
        }

        // The clip is tried even when the skill has no shake of its own.
        SkillShake.playClip(skill, 1);
    }
}
