namespace Jadepath.Client;

/// <summary>One skill as one user has it: its level, its cooldown and its combo step.</summary>
public sealed class SkillListVO(int skillID)
{
    private const int FULL_ANGER = 100;

    public BaseSkill data { get; private set; } = BaseSkill.getBaseSkill(skillID);

    public int skillID
    {
        get => data.kid;
        set => data = BaseSkill.getBaseSkill(value);
    }

    /// <summary>0 until it is learned.</summary>
    public int skillLvl { get; set; }

    /// <summary>
    /// The real time from which its cooldown counts; null when it is ready. One that the server restores may have begun
    /// before the game was started, so no number can stand for "ready".
    /// </summary>
    public float? lastUseTime { get; private set; }

    /// <summary>The server time at which the server holds it ready.</summary>
    public int use_times { get; set; }

    /// <summary>The combo step of its last use.</summary>
    public int attack_step { get; set; }

    public int costMagic => data.getCostMagic(skillLvl);

    /// <summary>Whether the player has learned it, can pay for it and need not wait.</summary>
    public bool canUse
    {
        get
        {
            var role = PlayerData.getInstance().data;
            var hasAnger = data.skill_type != SkillConst.SKILL_TYPE_ANGRY || role.angry >= FULL_ANGER;
            return skillLvl != 0 && role.mp >= costMagic && cdEnd && hasAnger;
        }
    }

    /// <summary>Whether its own cooldown is over, and for a career skill also the one that those share.</summary>
    public bool cdEnd => !waitsForCommonCooldown && (lastUseTime is not { } used || data.cool <= Clock.RealTime - used);

    private bool waitsForCommonCooldown =>
        data.skill_type == SkillConst.SKILL_TYPE_CAREER
        && Clock.GameTime - PlayerData.getInstance().skillData.lastSkillTime < CommonConfig.getSkillCommonCdTime();

    public void updateUseTime(float value) => lastUseTime = value;

    public void resetCooldown() => lastUseTime = null;
}
