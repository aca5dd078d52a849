/*
 * Plays out fights between one role and the monsters of the Arena, and reads the results from the
 * pushes to the client and from the entities themselves. The constructor enters the role, which
 * stands at x 1000, z 1000, so a boar at x 1200 is just within the 200 that Strike reaches. Use
 * sends a skill and then moves the clock on, because blows land only as time passes. Expected
 * numbers follow from the Arena's rules and tables, so a change there changes them here.
 */
namespace Jadepath.Sample.Server.Tests;

public sealed class CombatTests : IDisposable
{
    private readonly Realm realm = new();
    private readonly WireClient client;
    private readonly Player player;

    public CombatTests() => (client, player) = realm.Enter();

    public void Dispose() => realm.Dispose();

    /// <summary>
    /// The same dice value answers every throw. With a critical chance of 10 and a hit chance of
    /// 90, 0.0 is critical, 0.5 is plain for the level 1 attack of 20, and 0.95 misses.
    /// </summary>
    [Theory]
    [InlineData(0.5, HitKind.Plain, 20)]
    [InlineData(0.0, HitKind.Critical, 42)]
    [InlineData(0.95, HitKind.Dodged, 0)]
    public void A_blow_lands_as_the_dice_say(double dice, HitKind kind, int damage)
    {
        var boar = realm.Spawn(Arena.Boar, 1200, 1000);
        realm.World.Dice = () => dice;

        Use(Arena.Strike, boar);

        var hit = Assert.Single(HealthChanges(boar));
        // In a health change, value is the damage, tips1 the health that is left and tips2 the
        // kind of hit.
        Assert.Equal(
            ((long)kind, damage, 50 - damage, player.Id),
            (hit.tips2, (int)hit.value, (int)hit.tips1, hit.attackor_id)
        );
    }

    [Fact]
    public void A_kill_gives_levels_and_a_drop_that_only_the_killer_can_take()
    {
        var (bystander, _) = realm.Enter("Bob");
        var boar = realm.Spawn(Arena.Boar, 1200, 1000);
        while (boar.IsAlive)
        {
            Use(Arena.Strike, boar);
        }

        // The boar gives 100 experience. Level 2 costs 30 and level 3 costs 60, which leaves 10 of
        // the 90 that the next level needs.
        Assert.Equal([2, 3], client.TakeAll<Proto80400206>().Select(attributes => attributes.level));
        Assert.True(client.Take<Proto80400117>() is { exp: 100, other_info: { id: 10, tick: 90 } });
        var pickUp = new Proto10400002 { drop_id = Assert.Single(client.TakeAll<Proto80400112>()).drop_id };
        Assert.Empty(bystander.TakeAll<Proto80400112>());
        // The tuple is evaluated from left to right: the bystander must ask while the drop still
        // lies there, and the killer's second try must find it gone.
        Assert.Equal(
            (Refusal.Silent, 0, Refusal.Silent),
            (bystander.Ask(pickUp), client.Ask(pickUp), client.Ask(pickUp))
        );
        Assert.Equal(1, player.Role.Bag[Arena.Tusk]);

        realm.Advance(4);
        Assert.Equal([pickUp.drop_id, boar.Id], client.TakeAll<Proto80400104>().Select(push => push.mover_id));
    }

    [Fact]
    public void Skills_are_refused_without_their_price_and_hit_only_monsters_in_reach_once()
    {
        var (near, far) = (realm.Spawn(Arena.Boar, 1200, 1000), realm.Spawn(Arena.Boar, 3000, 1000));
        var (_, other) = realm.Enter("Bob");

        // Skill 2001 is in the Arena's table but not among the skills of this career.
        Assert.Equal(Refusal.Silent, Use(2001, near));
        Assert.Equal(Refusal.Silent, Use(Arena.Fury, near));
        // Unfit targets are passed over without refusing the skill: the far boar and the other
        // player lose nothing, and the boar named twice loses 20 once.
        Assert.Equal(0, Use(Arena.Strike, far, other, near, near));
        Assert.Equal((30, 50, 100), (near.Health, far.Health, other.Health));

        Assert.Equal(0, Use(Arena.Quake));
        // Full mana leaves the cooldown as the only ground for refusal. After 10 seconds that is
        // over, and 59 mana is one short of the price of 60.
        realm.Run(() => player.SetMana(100));
        Assert.Equal(Refusal.Silent, Use(Arena.Quake));
        realm.Advance(10);
        realm.Run(() => player.SetMana(59));
        Assert.Equal(Refusal.Silent, Use(Arena.Quake));
    }

    [Fact]
    public void An_area_skill_finds_its_targets_knocks_them_back_to_the_edge_and_stuns()
    {
        realm.Run(() => player.Position = new Vector3(3600, 0, 1000));
        // This boar is 300 away, inside Quake's radius of 400; the other one is 500 away. A knock
        // of 300 would carry it to x 4200, but the pit begins at 4000 and stops it there.
        var boar = realm.Spawn(Arena.Boar, 3900, 1000);
        var outside = realm.Spawn(Arena.Boar, 3600, 1500);

        Use(Arena.Quake);

        Assert.Equal([boar.Id], client.Take<Proto80400201>().target_list);
        Assert.InRange(client.Take<Proto80400225>().pixel_x, 3990, 4003);
        Assert.True(client.Take<Proto80400207>().status_detial is { status: 1, cool_tick: 2 });
        // With the 0.3 seconds in Use, 2.1 have passed, and the stunned boar has neither moved nor
        // struck. Two more are enough for one blow of 10.
        realm.Advance(1.8);
        Assert.Equal((100, 50), (player.Health, outside.Health));
        Assert.InRange(boar.Position.X, 3990, 4003);

        realm.Advance(2);
        Assert.Equal(boar.Id, Assert.Single(client.TakeAll<Proto80400205>()).fighter_id);
        Assert.Equal(90, player.Health);
    }

    [Fact]
    public void A_monster_led_too_far_goes_home_and_heals()
    {
        var boar = realm.Spawn(Arena.Boar, 1200, 1000);
        Use(Arena.Strike, boar);
        // The role walks off in two steps of 1200, since a single step may not be much longer. The
        // boar follows the first, but gives up on the second.
        client.Move(1000, 2200);
        realm.Advance(5);
        Assert.InRange(boar.DistanceTo(player), 0, 150);

        client.Move(1000, 3400);
        realm.Advance(6);
        Assert.Equal((new Vector3(1200, 0, 1000), 50), (boar.Position, boar.Health));
    }

    /// <summary>
    /// The ring has a radius of 300 around x 1000, where the role stood when the warning came, so x
    /// 650 is 350 away and outside. The shield of 50 halves the blow of 30.
    /// </summary>
    [Theory]
    [InlineData(1000, false, 30)]
    [InlineData(1000, true, 15)]
    [InlineData(650, false, 0)]
    public void A_warned_blow_hits_whoever_stays_in_the_ring(int x, bool shielded, int damage)
    {
        realm.Spawn(Arena.Warden, 1400, 1000);
        realm.Advance(0.3);
        Assert.Equal(1000, client.Take<Proto80400209>().locate.pixel_x);

        client.Move(x, 1000);
        if (shielded)
        {
            Use(Arena.Guard);
        }

        realm.Advance(1);
        Assert.Equal(100 - damage, player.Health);
    }

    [Theory]
    [InlineData(1, 2000)]
    [InlineData(0, 1000)]
    public void The_dead_can_only_revive(int onTheSpot, int x)
    {
        var revive = new Proto10400203 { relive = onTheSpot };
        client.Move(2000, 1000);
        Assert.Equal(Refusal.Silent, client.Ask(revive));
        realm.Run(() => player.Hurt(1000));
        // The wait shows that health does not come back by itself while the role is dead.
        realm.Advance(10);
        Assert.Equal((0, Refusal.Silent, Refusal.Silent), (player.Health, client.Move(2100, 1000), Use(Arena.Strike)));

        client.Send(revive);

        Assert.Equal(x, client.Take<Proto50400203>().coord.pixel_x);
        Assert.Equal([0, 100], HealthChanges(player).Select(change => change.tips1));
    }

    /// <summary>
    /// Gives the code of the answer, which arrives before the clock moves; the 0.3 seconds then let
    /// the blow land. Without targets, it is left to the server to find them.
    /// </summary>
    private int Use(int skill, params Entity[] targets)
    {
        var code = client.Ask(
            new Proto10400201
            {
                skill_id = skill,
                cur_coord = player.Position.ToCoord(),
                target_list = [.. targets.Select(target => new ProtoSkillTarget { target_id = target.Id })],
            }
        );
        realm.Advance(0.3);
        return code;
    }

    /// <summary>
    /// Takes every pending Proto80400202 out of the client, also those of other fighters and stats,
    /// so a second call finds only later ones.
    /// </summary>
    private List<ProtoFightInfo> HealthChanges(Entity of) =>
        [
            .. client
                .TakeAll<Proto80400202>()
                .Where(push => push.fighter_id == of.Id && push.fight_info.type == (int)Stat.Health)
                .Select(push => push.fight_info),
        ];
}
