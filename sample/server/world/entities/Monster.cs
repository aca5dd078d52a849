/*
 * Runs a monster's behaviour from Tick, which chooses between Idle, Fight and GoHome by the foe
 * and the state of the leash. Engage sets the foe, either because a player hurt the monster or
 * because Idle noticed one too close. GoHome drops the foe and sets isReturning, and Idle then
 * waits for the walk to end before it heals the monster. All waiting is done by comparing
 * World.Now with busyUntil and restUntil. Blows are handed to Blows.Unleash, and death to
 * OnKilled, which leaves loot and schedules the removal.
 */
using Proto;

namespace Jadepath.Sample.Server;

/// <summary>Wanders near its home, fights whoever hurts it or comes too close, and gives up when led too far.</summary>
public sealed class Monster : Fighter
{
    private const int WanderRadius = 400;
    private const float Leash = 1600;
    private const float LootRadius = 130;
    private const double LongestRest = 8;
    private const double RethinkTime = 0.4;
    private const double SwingTime = 1.2;
    private const double CorpseTime = 3;

    private readonly TableValue rules;
    private readonly TableValue row;
    private readonly Skill[] skills;
    private readonly Vector3 home;
    private Player? foe;
    private bool isReturning;
    /// <summary>
    /// Until this time Tick makes no decisions, though the base class still ticks.
    /// </summary>
    private double busyUntil;
    /// <summary>
    /// Holds back only idle wandering; an intruder or a blow is answered regardless.
    /// </summary>
    private double restUntil;

    public Monster(Zone zone, int kind, Vector3 position)
        : base(zone, zone.World.NewId(), position)
    {
        (Kind, home) = (kind, position);
        rules = World.Rules["monsters"][kind];
        row = World.Content.Table("monster")[kind];
        skills =
        [
            .. rules["skills"].Items.Select(id => new Skill(id.Int, World.Content.Table("monster_skill")[id.Int])),
        ];
        Health = MaxHealth;
        Heading = World.Whims.Next(-180, 180);
        RestAWhile();
    }

    public int Kind { get; }

    public override int MaxHealth => rules["health"].Int;

    public override int Attack => rules["attack"].Int;

    public override bool CanBeKnockedBack => row["repelled"].Int == 0;

    /// <summary>The radius of its body.</summary>
    public float Bulk => row["volume"].Float;

    protected override int BaseSpeed => rules["speed"].Int;

    /// <summary>
    /// Rules out a corpse, which stays in the zone for CorpseTime seconds after death.
    /// </summary>
    internal override bool CanAppearTo(Player viewer) => IsAlive;

    internal override void Introduce(Player viewer)
    {
        viewer.Send(
            new Proto80400111
            {
                ai_id = Id,
                ai_sort = Kind,
                lvl = rules["level"].Int,
                other_lvl = rules["level"].Int,
                speed = Speed,
                toward = Heading,
                ai_blood = Health,
                max_blood = MaxHealth,
                scene_id = Zone.Id,
                coord = Position.ToCoord(),
            }
        );
        base.Introduce(viewer);
    }

    internal override void Tick(float seconds)
    {
        base.Tick(seconds);
        if (!IsAlive || World.Now < busyUntil)
        {
            return;
        }

        if (foe is null)
        {
            // The leash is measured from home to the foe, not to the monster, so a foe who runs
            // far enough ends the chase wherever the monster stands.
            Idle();
        }
        else if (foe.CanBeAttacked && foe.Zone == Zone && foe.Position.DistanceTo(home) < Leash)
        {
            Fight(foe);
        }
        else
        {
            GoHome();
        }
    }

    protected override void OnHurt(Fighter? attacker)
    {
        // The first foe is kept while others strike. A monster on its way home has no foe, so a
        // blow turns it round again.
        if (foe is null && attacker is Player player)
        {
            Engage(player);
        }
    }

    protected override void OnKilled(Fighter? killer)
    {
        World.After(CorpseTime, Vanish);
        if (killer is not Player player)
        {
            return;
        }

        World.OnMonsterSlain(player, this);
        player.GainExperience(rules["experience"].Int);
        // Each entry rolls by itself, so one kill can leave several drops or none.
        foreach (var loot in rules["loot"].Items.Where(loot => World.Happens(loot["chance"])))
        {
            Zone.Add(
                new Drop(player, loot["item"].Int, Zone.Ground.Reach(Position, Zone.Scatter(Position, LootRadius)))
            );
        }
    }

    private void Idle()
    {
        // On the way back it ignores intruders, and it regains its health only once it has stopped
        // walking.
        if (isReturning)
        {
            if (!IsWalking)
            {
                isReturning = false;
                Heal(MaxHealth);
            }
        }
        else if (Zone.Players.FirstOrDefault(IsIntruder) is { } intruder)
        {
            Engage(intruder);
        }
        else if (World.Now >= restUntil && !IsWalking && Buffs.CanMove)
        {
            RestAWhile();
            // The goal is scattered round home rather than the present position, so repeated walks
            // do not carry the monster away.
            WalkTo(Zone.Ground.Reach(Position, Zone.Scatter(home, rules["wander"].Or(WanderRadius))));
        }
    }

    private bool IsIntruder(Player player) => player.CanBeAttacked && DistanceTo(player) < rules["alert"].Float;

    /// <summary>
    /// Gives 4 to 8 seconds: a draw of 0.5 makes 8 * (0.5 + 0.25) = 6.
    /// </summary>
    private void RestAWhile() => restUntil = World.Now + LongestRest * (0.5 + World.Whims.NextDouble() / 2);

    private void Engage(Player player)
    {
        Halt();
        (foe, isReturning) = (player, false);
    }

    private void GoHome()
    {
        (foe, isReturning) = (null, true);
        WalkTo(home);
    }

    private void Fight(Player target)
    {
        // Skills are tried in the order of the rules. If none is ready, the last one still sets
        // the reach, so the monster keeps closing in but does not strike. The rules must list at
        // least one skill, as indexing an empty array throws.
        var skill = skills.FirstOrDefault(IsReady) ?? skills[^1];
        var reach = skill.Distance + Bulk;
        if (DistanceTo(target) > reach)
        {
            Chase(target, reach);
        }
        else if (IsReady(skill) && Buffs.CanAttack)
        {
            Halt();
            Heading = Position.HeadingTo(target.Position);
            Rest(skill, skill.Cooldown);
            // Covers the warning and the swing, so that the monster does not walk off or strike
            // again meanwhile: a warning of 2 seconds keeps it busy for 3.2.
            busyUntil = World.Now + skill.WarningTime + SwingTime;
            Blows.Unleash(this, skill, target);
        }
    }

    private void Chase(Player target, float reach)
    {
        if (Buffs.CanMove)
        {
            // The foe moves, so the path is chosen afresh every 0.4 seconds instead of at each
            // tick.
            busyUntil = World.Now + RethinkTime;
            // Aims well inside the reach, so that a small step by the foe does not put it out of
            // range again: with a reach of 300 the goal is 210 from the foe.
            WalkTo(Zone.Ground.Reach(target.Position, target.Position.Toward(Position, reach * 0.7f)));
        }
    }
}
