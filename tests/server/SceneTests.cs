/*
 * Moves roles about the Arena's two maps and checks what the server lets them do and what others
 * get to see. A test enters one or two clients, sends steps, jumps, map changes or gathering
 * requests, and compares the pushes with the player's Position. TakeAll removes what it returns,
 * so repeated calls each cover only the time since the last one. Pushes about sight need the
 * clock, which moves only through realm.Advance.
 */
namespace Jadepath.Sample.Server.Tests;

public sealed class SceneTests : IDisposable
{
    /// <summary>
    /// Numbers of the replies Proto50400109 and Proto50400110, given to Ask for requests that are
    /// answered by one of these.
    /// </summary>
    private const int MoveReply = 50400109;
    private const int MapChange = 50400110;

    private readonly Realm realm = new();

    public void Dispose() => realm.Dispose();

    [Fact]
    public void Players_see_each_other_come_move_ride_and_go()
    {
        var (ann, _) = realm.Enter("Ann");
        var (bob, walker) = realm.Enter("Bob");
        Assert.Equal("Bob", ann.Take<Proto80400102>().name);
        Assert.Equal(walker.Id, ann.Take<Proto80400103>().master_id);

        bob.Ask(new Proto11400415 { ride_on = 1 });
        // Both numbers come from the Arena's rules: 8 is the mount of the career and 800 the
        // riding speed.
        Assert.Equal(8, ann.Take<Proto80400208>().value);
        Assert.True(ann.Take<Proto80400202>().fight_info is { type: (int)Stat.Speed, value: 800 });

        // Out of sight and back: a step at the edge does not make him flicker.
        foreach (
            var (z, leaves, enters) in new[]
            {
                (2400, 0, 0),
                (3800, 0, 0),
                (5000, 0, 0),
                (5400, 1, 0),
                (4800, 0, 0),
                (4400, 0, 1),
            }
        )
        {
            Assert.Equal(0, bob.Move(1000, z));
            realm.Advance(0.15);
            Assert.Equal((leaves, enters), (ann.TakeAll<Proto80400104>().Count, ann.TakeAll<Proto80400102>().Count));
        }

        // The step to 5400 is still shown before Bob disappears. The one to 4800 happens out of
        // sight, and the one to 4400 arrives as his appearance instead of a step.
        Assert.Equal([2400, 3800, 5000, 5400], ann.TakeAll<Proto80400105>().Select(move => move.step_list[0].pixel_z));
        bob.Dispose();
        Assert.Equal(walker.Id, ann.Take<Proto80400104>().mover_id);
    }

    [Theory]
    [InlineData(4100, 1000)] // The pit.
    [InlineData(3500, 2600)] // Too far for one step.
    [InlineData(int.MinValue, int.MaxValue)]
    public void An_impossible_step_is_corrected(int x, int z)
    {
        var (client, player) = realm.Enter(x: 3500, z: 1000);

        // The first step is a good one, but a bad second step voids the whole list: the role stays
        // at 3500 and does not advance to 3600.
        client.Send(
            new Proto10400109
            {
                scene_id = Arena.FirstMap,
                step_list = [WireClient.At(3600, 1000), WireClient.At(x, z)],
            }
        );

        var correction = client.Take<Proto50400109>();
        Assert.Equal((3500, x), (correction.coord.pixel_x, correction.error_coord.pixel_x));
        Assert.Equal(3500, player.Position.X);
    }

    [Fact]
    public void A_jump_point_carries_only_from_its_place_to_its_target()
    {
        var (client, player) = realm.Enter(x: 2500, z: 1000);
        var overThePit = new Proto10400113
        {
            action_type = 1,
            pixel_x = 6500,
            pixel_z = 1000,
        };
        // The role is 1000 short of the jump point at x 3500.
        Assert.NotEqual(0, client.Ask(overThePit, MoveReply));

        client.Move(3500, 1000);
        Assert.NotEqual(
            0,
            client.Ask(
                new Proto10400113
                {
                    action_type = 1,
                    pixel_x = 9000,
                    pixel_z = 1000,
                },
                MoveReply
            )
        );
        client.Send(overThePit);
        // The jump is sent without waiting for an answer, so Sync has to come before the position
        // is read.
        client.Sync();
        Assert.Equal(6500, player.Position.X);
    }

    [Fact]
    public void An_exit_leads_once_to_its_own_target_and_sight_waits_for_the_map()
    {
        var (client, player) = realm.Enter();
        var second = realm.World.Zones[Arena.SecondMap];
        // The warden is placed 100 from where the exit leads, well within its alert range of 500,
        // so it would strike during the 5 seconds below if the role could already be attacked.
        realm.Run(() => second.Add(new Monster(second, Arena.Warden, new Vector3(8100, 0, 8000))));
        var exit = new Proto10400111
        {
            scene_id = Arena.SecondMap,
            type = 1,
            pixel_x = 1,
        };
        Assert.Equal(Refusal.NoWayThere, client.Ask(exit, MapChange));

        // The exit is at z 3000, so 550 away is near enough, while 2000 away was not.
        client.Move(1000, 2450);
        client.Send(exit);
        client.Send(exit);
        // A late step for the map just left is dropped without a correction, which the client
        // would otherwise apply on the new map.
        client.Send(new Proto10400109 { scene_id = Arena.FirstMap, step_list = [WireClient.At(1000, 3000)] });
        realm.Advance(5);

        Assert.True(client.TakeAll<Proto50400110>() is [{ scene_id: Arena.SecondMap, pixel_x: 8000 }]);
        Assert.Empty(client.TakeAll<Proto50400109>());
        Assert.Empty(client.TakeAll<Proto80400111>());
        Assert.Equal(player.MaxHealth, player.Health);
        client.Send(WireClient.MapLoaded);
        Assert.Single(client.TakeAll<Proto80400111>());
    }

    [Fact]
    public void The_end_of_an_act_leads_to_its_end_position_and_shows_everything_anew()
    {
        realm.Spawn(Arena.Boar, 2500, 2500);
        var (client, player) = realm.Enter();

        // Table act_1 ends on map 1 at 2000, 0, 2000. The refused goal is walkable ground too, but
        // no act ends there.
        Assert.Equal(
            Refusal.NoWayThere,
            client.Ask(
                new Proto10400111
                {
                    scene_id = 1,
                    pixel_x = 9000,
                    pixel_z = 2000,
                },
                MapChange
            )
        );
        Assert.Equal(
            0,
            client.Ask(
                new Proto10400111
                {
                    scene_id = 1,
                    pixel_x = 2000,
                    pixel_z = 2000,
                },
                MapChange
            )
        );
        Assert.Equal(new Vector3(2000, 0, 2000), player.Position);
        Assert.Single(client.TakeAll<Proto80400111>());
    }

    [Fact]
    public void A_path_leads_round_the_pit()
    {
        var (client, _) = realm.Enter();
        Assert.Equal(Refusal.NoWayThere, client.Ask(new Proto10400050 { goal = WireClient.At(5000, 1000) }));

        client.Send(new Proto10400050 { goal = WireClient.At(9000, 1000) });

        // The reply leaves out the starting point, which is added here so that the first leg is
        // checked as well.
        Vector3[] path = [new(1000, 0, 1000), .. client.Take<Proto50400050>().steps.Select(step => step.ToPoint())];
        Assert.Equal(new Vector3(9000, 0, 1000), path[^1]);
        // Samples 100 points on every leg, since two good ends do not show that the line between
        // them stays clear of the pit. The 20 units of margin allow a path to touch its corners.
        var along =
            from leg in path.Zip(path[1..])
            from i in Enumerable.Range(0, 100)
            select Vector3.Lerp(leg.First, leg.Second, i / 100f);
        Assert.DoesNotContain(along, point => point is { X: > 4020 and < 5980, Z: < 7980 });
    }

    [Fact]
    public void Gathering_takes_its_time_and_standing_still_and_the_herb_heals()
    {
        var herb = realm.Put(zone => new Plant(zone, Arena.Herb, new Vector3(2000, 0, 1000)));
        var (client, player) = realm.Enter();
        var (start, finish) = (new Proto10400010 { id = herb.Id }, new Proto10400003 { goods_id = herb.Id });
        Assert.Equal(Refusal.TooFar, client.Ask(start));

        client.Move(1900, 1000);
        // The herb takes 2 seconds. The first round ends after 0.5, the second is spoiled by the
        // walk from 1900 to 1800, and in the third the move leads to the spot where the role
        // already stands, so it counts as standing still.
        foreach (
            var (seconds, x, code) in new[] { (0.5, 1900, Refusal.Silent), (2, 1800, Refusal.Silent), (2, 1800, 0) }
        )
        {
            Assert.Equal(0, client.Ask(start));
            client.Move(x, 1000);
            realm.Advance(seconds);
            Assert.Equal(code, client.Ask(finish));
            Assert.Equal([1, 0], client.TakeAll<Proto80400320>().Select(push => push.state));
        }

        Assert.Equal(herb.Id, client.Take<Proto80400104>().mover_id);
        var use = new Proto11400106 { index = client.Take<Proto81400101>().pack_item_list[0].index };
        // Of 100 health 20 are left, and the remedy adds 50. The second use is refused because the
        // only one is gone.
        realm.Run(() => player.Hurt(80));
        Assert.Equal((0, Refusal.CannotUse), (client.Ask(use), client.Ask(use)));
        Assert.Equal(70, player.Health);
    }
}
