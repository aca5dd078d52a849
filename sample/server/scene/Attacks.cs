/*
 * Resolves one skill request from start to finish. Use checks it, replies, takes the cost, moves
 * the player, gathers the targets and hands them to Blows.Cast. The move comes before the targets
 * because reach is measured from the player's new position. If a monster was hit, the pet joins in
 * through SetPetOn.
 */
using Proto;

namespace Jadepath.Sample.Server;

/// <summary>A player's use of a skill. The client says whom it hits; the server believes what is within reach.</summary>
internal static class Attacks
{
    private const int AttackReply = 50400201;

    /// <summary>Allows for the length of a band, and for what moved while the request was on its way.</summary>
    private const float ReachSlack = 500;

    /// <summary>The share of a cooldown that must have passed here: the two clocks never quite agree.</summary>
    private const double LeastShare = 0.8;

    public static void Use(Player player, Proto10400201 request)
    {
        if (!player.Skills.TryGetValue(request.skill_id, out var skill) || !CanUse(player, skill))
        {
            // Nothing has been paid or moved at this point, and the positive code shows the player
            // no message.
            player.Send(AttackReply, Refusal.Silent);
            return;
        }

        player.Send(AttackReply);
        // Paid before targets are known, so a blow at thin air costs as much as a hit.
        Pay(player, skill);

        var aim = request.skill_coord.ToPoint();
        var stand = skill.IsLeap ? aim : request.cur_coord.ToPoint();
        // If the step is not allowed, the attack still goes on, from the position the server has.
        if (Travel.CanStep(player, player.Position, stand))
        {
            player.Position = stand;
        }

        Fighter[] targets = skill.IsOnUser ? [player] : [.. Targets(player, skill, request)];
        Blows.Cast(player, skill, request.skill_step, aim, request.target_id, targets);
        // Matches only when the first target is a monster; a skill on the user or an empty list
        // ends here.
        if (targets is [Monster first, ..])
        {
            player.Provoke();
            SetPetOn(player, first);
        }
    }

    private static bool CanUse(Player player, Skill skill) =>
        player.IsAlive
        && player.Buffs.CanAttack
        && player.IsReady(skill)
        && player.Mana >= skill.ManaCost
        && (!skill.NeedsAnger || player.Anger >= Player.FullAnger);

    private static void Pay(Player player, Skill skill)
    {
        // A cooldown of 1000 is booked as 800, and a basic skill rests for 0.
        player.Rest(skill, skill.IsBasic ? 0 : skill.Cooldown * LeastShare);
        // Cannot fall below zero, as CanUse has compared mana with the cost.
        player.SetMana(player.Mana - skill.ManaCost);
        player.SetAnger(skill.NeedsAnger ? 0 : player.Anger);
        player.Gathering.Stop();
        player.Ride(false);
    }

    private static IEnumerable<Monster> Targets(Player player, Skill skill, Proto10400201 request)
    {
        var centre = skill.IsAroundUser ? player.Position : request.skill_coord.ToPoint();
        // Ids that the client names but the zone has no monster for drop out in OfType, and
        // Distinct keeps a repeated id from being hit twice.
        var named = skill.ServerPicksTargets
            ? player
                .Zone.Entities.OfType<Monster>()
                .Where(monster => monster.Position.DistanceTo(centre) <= skill.Radius + monster.Bulk)
            : request
                .target_list.Select(target => player.Zone.Find<Monster>(target.target_id))
                .OfType<Monster>()
                .Distinct();
        // Applies to both kinds of pick. With distance 300, radius 100 and bulk 50, the limit is
        // 950. Take comes last, so dead or distant monsters use up no places.
        return named
            .Where(monster =>
                monster.IsAlive
                && player.DistanceTo(monster) <= skill.Distance + skill.Radius + monster.Bulk + ReachSlack
            )
            .Take(skill.MostTargets);
    }

    private static void SetPetOn(Player player, Monster monster)
    {
        // The pet's skill is the row with the lowest whole key; an empty table gives null and no
        // bite.
        var bite = player
            .World.Content.Table("servant_skill")
            .Rows.Select(row => new Skill(row.Id, row.Row))
            .FirstOrDefault();
        if (bite is not null && player.IsReady(bite))
        {
            // Booked on the player and in full, as no client clock is involved.
            player.Rest(bite, bite.Cooldown);
            Blows.Cast(player, bite, step: 1, monster.Position, monster.Id, [monster], player.PetId);
        }
    }
}
