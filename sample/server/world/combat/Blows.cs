/*
 * Turns a used skill into pushes, delayed damage, buffs and knock-back. Unleash handles a
 * monster's choice between an instant skill and one with a warning, and Cast serves any fighter.
 * Both send a Swing first, so that clients see the skill start, and leave the blow itself to a job
 * on the world's agenda, except that a skill on its user takes effect at once. When the job runs,
 * LandOnAll checks user and targets again and hands each target to Land, which rolls the outcome.
 */
using Proto;

namespace Jadepath.Sample.Server;

/// <summary>What happens once a skill is used, whoever uses it.</summary>
internal static class Blows
{
    private const double CriticalFactor = 1.8;
    private const double Variation = 0.15;

    /// <summary>A monster's skill. One with a warning hits whoever stands in the ring when that runs out.</summary>
    public static void Unleash(Monster monster, Skill skill, Player target)
    {
        if (skill.WarningTime <= 0)
        {
            Cast(monster, skill, step: 1, target.Position, target.Id, [target]);
            return;
        }

        // The centre is fixed now, so a player can walk out of the ring before the blow falls.
        var centre = skill.IsAroundUser ? monster.Position : target.Position;
        monster.TellAll(
            new Proto80400209
            {
                mover_id = target.Id,
                attackor_id = monster.Id,
                skill_id = skill.Id,
                locate = centre.ToCoord(),
            }
        );
        monster.TellAll(Swing(monster.Id, skill, step: 1, centre, target.Id, []));
        // The Where is lazy and is first read inside LandOnAll, so it picks those who stand in the
        // ring when the warning ends, not those who stood there when it began.
        monster.World.After(
            skill.WarningTime,
            () => LandOnAll(monster, skill, monster.Zone.Players.Where(IsInRing), pet: null)
        );

        bool IsInRing(Player player) => player.CanBeAttacked && player.Position.DistanceTo(centre) <= skill.Radius;
    }

    /// <summary>Shows the skill at once and lands it when the swing connects.</summary>
    /// <param name="pet">The pet that strikes in the user's stead.</param>
    public static void Cast(
        Fighter user,
        Skill skill,
        int step,
        Vector3 aim,
        long mainTarget,
        Fighter[] targets,
        long? pet = null
    )
    {
        user.TellAll(Swing(pet ?? user.Id, skill, step, aim, mainTarget, targets));
        if (skill.IsOnUser)
        {
            Afflict(user, skill);
        }
        else
        {
            // The targets are chosen now but struck HitTime seconds later; LandOnAll leaves out
            // those who have died or changed zone by then.
            user.World.After(skill.HitTime, () => LandOnAll(user, skill, targets, pet));
        }
    }

    private static Proto80400201 Swing(
        long user,
        Skill skill,
        int step,
        Vector3 aim,
        long mainTarget,
        Fighter[] targets
    ) =>
        new()
        {
            fighter_id = user,
            skill_id = skill.Id,
            skill_level = 1,
            skill_step = step,
            skill_coord = aim.ToCoord(),
            target_id = mainTarget,
            target_list = [.. targets.Select(target => target.Id)],
        };

    // Killing or stunning the user in mid-swing spoils the blow.
    private static void LandOnAll(Fighter user, Skill skill, IEnumerable<Fighter> targets, long? pet)
    {
        if (user.IsAlive && user.Buffs.CanAttack)
        {
            // ToList settles who is hit before the first blow lands. The source may be a live
            // query over the zone's entities, and a change to that list in mid-loop would throw.
            foreach (var target in targets.Where(target => target.IsAlive && target.Zone == user.Zone).ToList())
            {
                Land(user, skill, target, pet);
            }
        }
    }

    private static void Land(Fighter user, Skill skill, Fighter target, long? pet)
    {
        var world = user.World;
        // The second roll is made only if the first fails. With a critical chance of 10 and a hit
        // chance of 80, 10% of blows are critical, 72% plain (80% of the other 90) and 18% dodged.
        var kind =
            world.Happens(world.Rules["critical_chance"]) ? HitKind.Critical
            : world.Happens(world.Rules["hit_chance"]) ? HitKind.Plain
            : HitKind.Dodged;
        if (skill.Damage > 0)
        {
            // A dodge goes through Hurt too, with an amount of 0, so that clients are told of it
            // and the target still reacts.
            target.Hurt(Damage(user, skill, target, kind), user, kind, skill.Id, pet);
        }

        if (kind == HitKind.Dodged || !target.IsAlive)
        {
            return;
        }

        Afflict(target, skill);
        // The negative distance asks for a point on the far side of the target from the user.
        if (skill.KnockBack > 0 && target.CanBeKnockedBack)
        {
            target.Dart(
                target.Zone.Ground.Reach(target.Position, target.Position.Toward(user.Position, -skill.KnockBack)),
                user
            );
        }
    }

    private static int Damage(Fighter user, Skill skill, Fighter target, HitKind kind)
    {
        // A roll of 0 gives 1.15 and one near 1 gives almost 0.85. With attack 200, a roll of 0.5,
        // a skill of 150% and a target that lets 80% through, the damage is 200 * 1 * 1.5 * 0.8 =
        // 240, or 432 when critical. Rounding up keeps a small positive blow from becoming 0.
        var luck = 1 + Variation * (1 - 2 * user.World.Dice());
        var damage = user.Attack * luck * skill.Damage / 100 * target.Buffs.DamagePercent / 100;
        return kind switch
        {
            HitKind.Dodged => 0,
            HitKind.Critical => (int)Math.Ceiling(damage * CriticalFactor),
            _ => (int)Math.Ceiling(damage),
        };
    }

    private static void Afflict(Fighter target, Skill skill)
    {
        if (skill.Buff.Exists)
        {
            target.Buffs.Add(skill.Buff[1].Int, skill.Buff[2].Number);
        }
    }
}
