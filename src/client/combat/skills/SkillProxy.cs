/*
 * Turns two scene messages into entries of the player's SkillDataCenter. The list message makes a
 * new entry for each record, while a change updates the known entry, sets its cooldown and then
 * tells the listeners. Both go through store.
 */
using Proto;

namespace Jadepath.Client;

/// <summary>Keeps the learned skills as the scene server tells them.</summary>
public sealed class SkillProxy : BaseProxy
{
    public override string name => nameof(SkillProxy);

    private static SkillDataCenter skills => PlayerData.getInstance().skillData;

    public override void init()
    {
        SceneService.listen<Proto50400701>("50400701", onSkillList);
        SceneService.listen<Proto80400109>("80400109", onSkillChanged);
    }

    private static void onSkillList(Proto50400701 msg)
    {
        foreach (var record in msg.skill_list)
        {
            store(new SkillListVO(record.skill_id), record);
        }
    }

    private static void onSkillChanged(Proto80400109 msg)
    {
        var skill = skills.getSkillData(msg.skill.skill_id) ?? new SkillListVO(msg.skill.skill_id);
        store(skill, msg.skill);

        var secondsLeft = msg.skill.use_sec - GlobalVar.cur_tick;
        if (secondsLeft > 0)
        {
            // Backdates the use so that the cooldown ends on the server's time: with 5 seconds
            // left of 10, it counts from 5 seconds ago.
            skill.updateUseTime(Clock.RealTime + secondsLeft - skill.data.cool);
        }
        else
        {
            skill.resetCooldown();
        }

        // Sent last, so that listeners read the new level and cooldown.
        MsgUtil.callFunc(EventsDefine.UPDATE_SKILL_ICON_LIST);
        MsgUtil.callFunc(EventsDefine.R_SKILL_UPGRADE, msg);
    }

    private static void store(SkillListVO skill, ProtoSkill record)
    {
        skill.skillLvl = record.skill_level;
        skill.use_times = record.use_sec;
        skills.UpdateSkillData(record.skill_id, skill);
    }
}
