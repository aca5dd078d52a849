/*
 * Follows attacks from the press of a skill to the request sent: target, aim, hit list, range,
 * cooldowns, queued presses and recovery after bad input. Each test builds its own TestArena,
 * often with Lua that changes the tables or the functions the game consults. arena.Attacks uses a
 * skill, lets the given time pass and returns the attack requests sent meanwhile, so an empty list
 * means a refused or waiting attack. arena.Use only presses, and its requests are fetched later
 * with Take, which also removes them from the server's list.
 */
using Jadepath.Isolation;
using Proto;
using static Jadepath.Client.Tests.TestArena;

namespace Jadepath.Client.Tests;

public sealed class FightControlTests
{
    [IsolatedFact]
    public void An_attack_request_carries_the_aim_the_step_and_the_first_suitable_actors_in_the_area()
    {
        using var arena = new TestArena("friend = '2'");
        arena.World.AddMonster(1, x: 500, z: 300);
        arena.World.AddMonster(2, x: 500, z: 600);
        arena.World.AddMonster(3, x: 520, z: 850);
        arena.Target(arena.World.AddMonster(4, x: 500, z: 700));
        arena.World.AddMonster(5, x: 500, z: 550);
        // Show points are in world units; the factor 100 turns them into the pixel units of the
        // request.
        var aim = arena.World.Things.getThingById(4)?.currentShowPoint * 100;

        arena.Use(Combo);

        // One is behind, one a friend, and the fan is full before the nearest has its turn.
        var expected = new Proto10400201
        {
            skill_id = Combo,
            skill_step = 1,
            target_id = 4,
            angle = MathF.PI / 2,
            skill_coord = aim.GetValueOrDefault().toCoord(),
            cur_coord = TestWorld.Start.toCoord(),
            target_list = [new() { target_id = 3 }, new() { target_id = 4 }],
        };
        // Comparing the serialised bytes covers all that is sent, including the order of
        // target_list: 3 comes before 4 although 4 is nearer.
        Assert.Equal(ProtobufNet.Serialize(expected), Assert.Single(arena.World.Server.Take(10400201)));
        Assert.Equal((11, true, true), (arena.Role.curAction, arena.Fight.isFighting, arena.World.Data.isFighting));
    }

    [IsolatedFact]
    public void Each_area_type_aims_and_hits_in_its_own_way()
    {
        using var arena = new TestArena();
        arena.World.AddMonster(1, x: 200, z: 500);
        arena.World.AddMonster(2, x: 500, z: 1200);

        // Nova needs no target: target_id stays 0, and the hit list is still filled from the
        // monsters around the role.
        var nova = Assert.Single(arena.Attacks(Nova, 1));
        Assert.Equal((0, 1), (nova.target_id, Assert.Single(nova.target_list).target_id));
        Assert.Equal(250, Skill(Nova).data.attackDis);

        var ward = Assert.Single(arena.Attacks(Ward, 1));
        Assert.Equal((TestWorld.OwnId, TestWorld.OwnId), (ward.target_id, Assert.Single(ward.target_list).target_id));

        arena.Target(arena.World.AddMonster(3, x: 500, z: 400));
        var mine = Assert.Single(arena.Attacks(Mine, 1));
        // The mine is aimed at z 100, beyond the target at z 400, and the request names nobody as
        // hit.
        Assert.Equal(0, mine.skill_coord.toPoint().groundDistanceTo(new Vector3(500, 0, 100)), 2.0);
        Assert.Empty(mine.target_list);

        // Direction 0 points along x, so the leap ends at x 1100, 600 from the start. Once it is
        // over, canJump has to be true again.
        arena.Role.direction = 0;
        Assert.Empty(Assert.Single(arena.Attacks(Leap, 0.2)).target_list);
        Assert.True(arena.Role.isJumping());
        arena.Host.Run(2);
        Assert.Equal(1100, arena.Role.currentPoint.X, 2.0);
        Assert.True(arena.Fight.canJump());
    }

    [IsolatedFact]
    public void Scripts_can_search_each_area_and_a_limit_of_none_still_finds_one()
    {
        using var arena = new TestArena();
        arena.World.AddMonster(1, x: 560, z: 500);
        arena.World.AddMonster(2, x: 200, z: 500);
        // This monster is 361 from the point: outside the circle of 300, yet found by the fan that
        // is asked for with 302.
        arena.World.AddMonster(3, x: 500, z: 861);
        arena.Role.direction = 0;
        arena.World.Lua.Globals["role"] = arena.Role;
        arena.World.Lua.Globals["here"] = new Vector2(500, 500);

        // Monster 2 lies exactly 300 from the point, so the edge counts as inside.
        Assert.Equal("1 2", Search("getAttacksByRange(here, 300, 9, false, kinds)"));
        Assert.Equal("1", Search("getAttacksByRange(here, 300, 0, false, kinds)"));
        Assert.Equal("3", Search("getAttacksByFan(here, 90, 302, 45, 9, false, kinds)"));
        Assert.Equal("1 2", Search("getAttacksByLine(role, 100, 500, 9, false, kinds)"));

        // Returns the ids joined with blanks, in the order found. role and here must already be
        // set as globals, because the calls name them.
        string? Search(string call) =>
            arena.World.Lua.Evaluate<string>(
                $"""
                local kinds = role.fightControl.attackTypes
                return table.concat(role.fightControl:{call}, " ")
                """
            );
    }

    [IsolatedFact]
    public void Attacks_keep_three_tenths_of_a_second_apart_however_short_they_are()
    {
        using var arena = new TestArena("tables.player_skill[17].last_time = { 0.1 }");

        // The skill itself lasts only 0.1 seconds. A press at 0.26 is still refused, and one at
        // 0.32 goes through.
        Assert.Single(arena.Attacks(Ward, 0.26));
        Assert.Empty(arena.Attacks(Ward, 0.06));
        Assert.Single(arena.Attacks(Ward));
    }

    [IsolatedFact]
    public void A_target_finder_that_answers_nothing_is_reported_once()
    {
        using var arena = new TestArena("function c_findTarget() end");
        var lines = new List<string>();
        Log.Written += (text, _, _) => lines.Add(text);

        // The second press is there to show that the warning is not repeated. Neither press sends
        // anything, as there is no answer to act on.
        Assert.Empty(arena.Attacks(Combo, 1));
        Assert.Empty(arena.Attacks(Combo, 1));

        Assert.Single(lines, line => line.Contains("c_findTarget", StringComparison.Ordinal));
    }

    [IsolatedFact]
    public void A_combo_advances_wraps_and_starts_over_after_a_pause_and_only_the_last_press_is_queued()
    {
        using var arena = new TestArena();
        arena.Target(arena.World.AddMonster(1, x: 600));

        var steps = new[] { 0.5, 0.5, 0.5, 0.5, 2.1, 0.1 }.Select(pause =>
            Assert.Single(arena.Attacks(Combo, pause)).skill_step
        );
        // The query is lazy, so ToList is what makes the presses, once and in order. Step 3 wraps
        // to 1, and the 2.1 seconds after the fifth press break the chain, so the sixth is step 1
        // instead of 3.
        Assert.Equal([1, 2, 3, 1, 2, 1], steps.ToList());

        // Only 0.1 seconds have passed since the last press, so both of these have to wait. Combo
        // takes the place of Bolt and goes out as step 2, because the chain is still alive.
        Assert.Empty(arena.Attacks(Bolt));
        Assert.Empty(arena.Attacks(Combo, 0.2));
        arena.Host.Run(2);
        var queued = Assert.Single(arena.World.Server.Take<Proto10400201>());
        Assert.Equal((Combo, 2), (queued.skill_id, queued.skill_step));
        Assert.Equal((AnConst.STAND, false), (arena.Role.curAction, arena.Role.ac.isDoingAction(AnConst.STATE_FIGHT)));
    }

    [IsolatedFact]
    public void Skills_wait_for_their_cooldown_the_common_one_magic_and_anger()
    {
        using var arena = new TestArena();
        arena.Target(arena.World.AddMonster(1, x: 600));
        var (cooldowns, angers) = (TestWorld.Record("SKILL_COOLDOWN"), TestWorld.Record("ANGRY_CHANGE"));

        // Bolt is refused with 9 magic and goes through with 10.
        arena.World.Data.mp = 9;
        Assert.Empty(arena.Attacks(Bolt));
        arena.World.Data.mp = 10;
        Assert.Single(arena.Attacks(Bolt, 0.9));
        // Bolt also starts a shared cooldown. It still holds Nova back at 0.9 seconds and is over
        // at 1.1, while Combo is exempt from it.
        Assert.Equal((false, true), (Skill(Nova).canUse, Skill(Combo).canUse));
        arena.Host.Run(0.2);
        Assert.True(Skill(Nova).canUse);

        // 0.9, 0.2 and 98.8 make 99.9 seconds, just short of Bolt's 100; the next 0.2 goes past
        // it.
        arena.Host.AdvanceRealTime(98.8);
        Assert.False(Skill(Bolt).canUse);
        arena.Host.AdvanceRealTime(0.2);
        Assert.True(Skill(Bolt).canUse);

        arena.World.Data.angry = 99;
        Assert.Empty(arena.Attacks(Anger));
        arena.World.Data.angry = 100;
        Assert.Single(arena.Attacks(Anger));
        // The attack spends all 100 anger and raises one ANGRY_CHANGE. The refused attempts leave
        // no entry in cooldowns either.
        Assert.Equal((0, 1), (arena.World.Data.angry, angers.Count));
        Assert.Equal([Bolt, Anger], cooldowns);
    }

    [IsolatedFact]
    public void A_cooldown_from_the_server_ends_on_time_even_if_it_began_before_the_game_did()
    {
        using var arena = new TestArena();
        var skills = PlayerData.getInstance().skillData;
        var upgrades = TestWorld.Record("R_SKILL_UPGRADE");

        // use_sec is the server tick at which the cooldown ends. Bolt cools down for 100 seconds,
        // so an end 5 seconds ahead means a start 95 seconds ago, which can lie before the
        // client's own clock began.
        arena.World.Push(
            new Proto80400109
            {
                skill = new()
                {
                    skill_id = Bolt,
                    skill_level = 1,
                    use_sec = (int)GlobalVar.cur_tick + 5,
                },
            }
        );

        arena.Host.Run(3.9);
        Assert.False(Skill(Bolt).cdEnd);
        // The two runs make 5.1 seconds, just past the end; 3.9 was still before it.
        arena.Host.Run(1.2);
        Assert.True(Skill(Bolt).cdEnd);
        Assert.Single(upgrades);
        Assert.Equal([Bolt, Rush, Nova, Bolt], skills.careerSkills?.Select(skill => skill.skillID));

        skills.Reset();
        // Reset leaves null and not empty lists, so whoever reads them afterwards must allow for
        // null.
        Assert.Equal((null, null, null), (skills.curSuitList, skills.baseSkill, skills.careerSkills));
    }

    /// <summary>
    /// way is how far along x the role goes before it attacks. Bolt is cast on the spot at 350, but
    /// from further off the role closes in to 300, so 360 gives 60 and 1500 gives 1200. Rush from
    /// 300 is walked, up to 100 from the target; from 800 or 2000 it is a real rush that stops 130
    /// short, giving 670 and 1870.
    /// </summary>
    [IsolatedTheory]
    [InlineData(Bolt, 350, 0, false)]
    [InlineData(Bolt, 360, 60, false)]
    [InlineData(Bolt, 1500, 1200, false)]
    [InlineData(Rush, 300, 200, false)]
    [InlineData(Rush, 800, 670, true)]
    [InlineData(Rush, 2000, 1870, true)]
    public void The_role_walks_or_rushes_into_range_and_then_attacks(int skill, int distance, int way, bool rushes)
    {
        // The volume is set to 0 so that the distances in the rows hold without any allowance for
        // body size.
        using var arena = new TestArena("tables.common.player_volume = { value = 0 }");
        arena.Role.setPosPoint(new Vector3(500, 0, 533));
        arena.Target(arena.World.AddMonster(1, x: 500 + distance, z: 533));

        var attack = Assert.Single(arena.Attacks(skill, 5));

        // The role may stop up to 11 past the mark but only 2 short of it.
        Assert.InRange(attack.cur_coord.pixel_x - 500, way - 2, way + 11);
        // The rush has a request of its own, sent only when the role really rushes and not when it
        // walks.
        Assert.Equal(rushes ? [skill] : [], arena.World.Server.Take<Proto10400117>().Select(rush => rush.skill_id));
    }

    [IsolatedTheory]
    [InlineData(600, 600)]
    [InlineData(700, 700)]
    public void A_role_standing_on_a_corner_or_a_side_of_the_mesh_still_rushes(int x, int z)
    {
        using var arena = new TestArena("tables.common.player_volume = { value = 0 }");
        arena.Role.setPosPoint(new Vector3(x, 0, z));
        // At 800 a rush is certain, as the rows of the test above show, so a missing one would
        // point to the starting place.
        arena.Target(arena.World.AddMonster(1, x: x + 800, z: z));

        Assert.Single(arena.Attacks(Rush, 5));
        Assert.Equal([Rush], arena.World.Server.Take<Proto10400117>().Select(rush => rush.skill_id));
    }

    [IsolatedFact]
    public void Players_are_spared_in_safe_areas_below_the_protected_level_and_when_the_scripts_say_so()
    {
        using var arena = new TestArena(
            "function c_checkFightTargetTeamState(id) return id ~= 3 end",
            WorldContent.Village
        );
        arena.Role.setPosPoint(new Vector3(500, 0, 2200));

        // The calls stay empty, so this player is spared by the place before the scripts record
        // anything.
        Assert.Equal((0, ""), Attack(arena.World.AddPlayer(1, 500, 2350, entry => entry.level = 9)));
        Assert.Equal((0, "switch"), Attack(arena.World.AddPlayer(2, 600, 2200, entry => entry.level = 4)));
        // Calls adds up from one attack to the next, hence the second switch. Level 4 was
        // protected and level 5 is not, so here the script's answer alone spares the player.
        Assert.Equal((0, "switch switch"), Attack(arena.World.AddPlayer(3, 600, 2200, entry => entry.level = 5)));
        var foe = arena.World.AddPlayer(4, 600, 2200, entry => entry.level = 5);
        Assert.Equal(1, Attack(foe).Sent);
        // The monster stands at the same depth as player 1, yet the safe area does not shelter it.
        Assert.Equal(1, Attack(arena.World.AddMonster(5, x: 500, z: 2350)).Sent);

        // The foe that could be attacked a moment ago is spared now, because the role's own place
        // counts as well.
        arena.Role.setPosPoint(new Vector3(500, 0, 2350));
        Assert.Equal(0, Attack(foe).Sent);

        (int Sent, string Calls) Attack(ThingPlayer target)
        {
            arena.Target(target);
            return (arena.Attacks(Combo, 1).Count, arena.Calls);
        }
    }

    [IsolatedFact]
    public void A_scripts_skill_order_is_released_whether_it_is_carried_out_or_not()
    {
        using var arena = new TestArena();
        arena.Target(arena.World.AddMonster(1, x: 600));
        var orders = new List<LuaTable>();
        // The listener only keeps the tables, so that the test can ask after the run whether they
        // have been released.
        MsgUtil.addEventListener(ActorEvents.USE_SKILL, payload => orders.Add(Assert.IsType<LuaTable>(payload)));

        // Doubled braces in the interpolated string come out as single Lua braces. The second
        // order is an empty table that names no skill.
        arena.World.Lua.Run(
            $"MsgUtil.callFunc('USE_SKILL', {{ skillId = {Combo}, targetId = 1 }}) MsgUtil.callFunc('USE_SKILL', {{}})",
            "test"
        );
        arena.Host.Run(1);

        Assert.Single(arena.World.Server.Take<Proto10400201>());
        Assert.Equal(2, orders.Count);
        Assert.All(orders, order => Assert.False(order.IsAlive));
    }

    [IsolatedTheory]
    [InlineData("unknown skill")]
    [InlineData("unknown skill from the server")]
    [InlineData("unknown buff and effect")]
    [InlineData("target leaves on the way")]
    [InlineData("target leaves in mid-cast")]
    [InlineData("target dies in mid-cast")]
    [InlineData("no script globals")]
    [InlineData("scripts answer nothing")]
    public void After_bad_input_the_role_can_move_and_fight_again(string trouble)
    {
        // Keeps the two Lua functions under other names, so that they can be put back after Cause
        // has replaced them.
        using var arena = new TestArena("finder, judge = c_findTarget, c_isTargetSuit");
        // From 1500 away the role is still walking when the target goes; from 600 it is already
        // casting.
        arena.Target(arena.World.AddMonster(1, x: trouble == "target leaves on the way" ? 1500 : 600));
        Cause(trouble, arena);
        arena.Host.Run(3);
        // Throws away what the trouble itself sent, so that the last check sees only the new
        // attack.
        arena.World.Server.Take<Proto10400201>();

        var before = arena.Role.currentPoint;
        arena.World.Steer(0, 1, 0.4);
        Assert.True(before.groundDistanceTo(arena.Role.currentPoint) > 100);

        arena.World.Lua.Run("c_findTarget, c_isTargetSuit = finder, judge", "test");
        // The trouble and the steering leave the role in a different place each time, so the new
        // target is set 100 from where it is now.
        arena.Target(
            arena.World.AddMonster(2, x: (int)arena.Role.currentPoint.X + 100, z: (int)arena.Role.currentPoint.Z)
        );
        Assert.Equal(2, Assert.Single(arena.Attacks(Combo)).target_id);
    }

    private static void Cause(string trouble, TestArena arena)
    {
        var world = arena.World;
        switch (trouble)
        {
            case "unknown skill":
                arena.Use(999);
                // Skill 999 is unknown, so both the press and this direct call have to manage
                // without its data.
                arena.Fight.setAttackTime(Clock.RealTime, 999, 1);
                break;
            case "unknown skill from the server":
                world.Push(
                    new Proto80400109
                    {
                        skill = new() { skill_id = 999, skill_level = 1 },
                    }
                );
                // The server first grants the unknown skill and then reports an attack with it, so
                // both handlers meet the id before the press does.
                world.Push(
                    new Proto80400201
                    {
                        fighter_id = 1,
                        skill_id = 999,
                        target_list = [TestWorld.OwnId],
                    }
                );
                arena.Use(999);
                break;
            case "unknown buff and effect":
                world.AddBuff(TestWorld.OwnId, 999);
                arena.Use(Bolt);
                break;
            case "no script globals" or "scripts answer nothing":
                var standIn = trouble == "no script globals" ? "nil" : "function() end";
                // nil takes both functions away, while the empty function can still be called but
                // returns nothing. The caller has to survive either.
                world.Lua.Run($"c_findTarget = {standIn}; c_isTargetSuit = c_findTarget", "test");
                arena.Use(Combo);
                arena.Use(Nova);
                break;
            case "target dies in mid-cast":
                arena.Use(Combo);
                // The second press is still waiting when the target dies, so the queued attack has
                // to cope with the loss too.
                arena.Use(Combo);
                world.SetHp(1, 0);
                break;
            // Serves both cases in which the target leaves; the distance chosen by the test tells
            // them apart. A misspelt trouble would end up here as well.
            default:
                arena.Use(Combo);
                arena.Use(Combo);
                world.Things.removeThing(1);
                break;
        }

        // Effects collected during the trouble are played here, so that bad ids among them do
        // their worst before recovery is checked.
        PlayEffects();
    }
}
