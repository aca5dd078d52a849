namespace Jadepath.Client;

/// <summary>Queues the effects that a skill has for one step of an attack.</summary>
internal static class AttackEffects
{
    public static void play(AttackVO vo, BaseSkill skill, int step, ThingPlayer performer)
    {
        queue(vo.attackPlayer, skill.getActionEffect(step), vo.targetPoint, vo.targetPlayer);
        queue(vo.attackPlayer, skill.getTargetEffect(step), vo.targetPoint, vo.targetPlayer);
        playEveryEffect(vo, skill.getEveryEffect(step));
        foreach (var id in vo.targets)
        {
            queue(ThingUtil.instance.getThingById(id), skill.getEveryHurtEffect(step), Vector3.Zero, performer);
        }
    }

    public static void queue(ThingPlayer? source, string? effectId, Vector3 point, ThingPlayer? target)
    {
        if (source != null && !string.IsNullOrEmpty(effectId))
        {
            EffectManager.getInstance().playActionEffect(source, effectId, point.X, point.Y, point.Z, target);
        }
    }

    // A chain: from the attacker to the first target, and on from each target to the next.
    private static void playEveryEffect(AttackVO vo, string? effectId)
    {
        var source = vo.attackPlayer;
        foreach (var id in vo.targets)
        {
            var target = ThingUtil.instance.getThingById(id);
            if (target != null)
            {
                queue(source, effectId, target.currentPoint, target);
            }

            source = target;
        }
    }
}
