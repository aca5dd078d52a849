namespace Jadepath.Client;

/// <summary>The camera shakes of the own role's skills.</summary>
internal static class SkillShake
{
    /// <summary>Starts the step's shake; false when it has none.</summary>
    public static bool tryBegin(BaseSkill skill, int step)
    {
        var time = skill.getShakeTime(step);
        var gap = skill.getShakeGapPos(step);
        if (time <= 0 || gap <= 0)
        {
            return false;
        }

        ShakeUtil.beginShake(time, gap * Direction2D.MAP_RATE, skill.getShakeDelay(step));
        return true;
    }

    public static void playClip(BaseSkill skill, int step)
    {
        if (skill.getShakeAnimator(step) is { Length: > 0 } clip)
        {
            ShakeUtil.playAnimatorAction(clip);
        }
    }
}
