/*
 * Exercises the actors whose position depends on another actor: pets, escorts, circling spirits
 * and the riders of a shared mount. Each test builds a fresh TestWorld, moves the master or pushes
 * a server message, and lets the host run for some seconds or until a condition holds before it
 * reads positions. Nothing follows until the host runs, so a position read straight after
 * setPosPoint is still the old one. Distances are in map units, and a follower is expected to stop
 * short of its master.
 */
using Jadepath.Isolation;
using Proto;
using static Jadepath.Client.Tests.TestWorld;

namespace Jadepath.Client.Tests;

/// <summary>Pets, escorts, spirits and shared mounts.</summary>
public sealed class FollowerTests
{
    /// <summary>
    /// These ids serve both as actor ids and as value2 and value3 of the mount entry, so the seat
    /// comes from the entry and not from who arrives first.
    /// </summary>
    private const long Owner = 100;
    private const long Passenger = 101;

    [IsolatedFact]
    public void A_pet_waits_follows_runs_to_catch_up_and_wanders_when_idle()
    {
        using var world = new TestWorld();
        var pet = Assert.IsType<Pet>(world.AddBeast(300, OwnId));
        // The master is now 360 units from the pet, which is still near enough for the pet to stay
        // where it is.
        world.Role.setPosPoint(new Vector3(860, 0, 500));
        world.Host.Run(0.5);
        Assert.Equal(Start, pet.currentPoint);

        // A gap of 1500 units makes the pet run at twice its speed from the first step. It stops
        // 250 short of the master, at X 1750, and is back at its plain speed by then.
        world.Role.setPosPoint(new Vector3(2000, 0, 500));
        world.Host.Step();
        Assert.Equal(2 * Speed, pet.curSpeed);
        world.Host.Run(2);
        Near.Point(1750, 500, pet.currentPoint, 10);
        Assert.Equal(Speed, pet.curSpeed);

        // The resting place is kept so that the wait ends on the first idle step. The pet may then
        // stray, but no more than 300 units from the master.
        var resting = pet.currentPoint;
        world.Host.RunUntil(() => pet.currentPoint != resting, seconds: 5);
        world.Host.Run(1.5);
        Near.Point(2000, 500, pet.currentPoint, 300);
    }

    [IsolatedFact]
    public void An_escort_drives_round_the_pond_and_is_put_beside_a_master_it_cannot_reach()
    {
        using var world = new TestWorld();
        world.Role.setPosPoint(new Vector3(1200, 0, 1400));
        var cart = world.AddBeast(300, OwnId, isEscort: true);

        // The straight way from Z 1400 to Z 2600 along X 1200 crosses the pond. Once the cart is
        // past Z 1800 its X must therefore lie outside 1001 to 1399, which shows that it took a
        // way round.
        world.Role.setPosPoint(new Vector3(1200, 0, 2600));
        world.Host.RunUntil(() => cart.currentPoint.Z > 1800, seconds: 4);
        Assert.NotInRange(cart.currentPoint.X, 1001, 1399);
        world.Host.Run(2);
        Assert.InRange(cart.currentPoint.groundDistanceTo(world.Role.currentPoint), 250, 270);

        // No path leads to this place, so a single step is enough to put the cart at the master's
        // own point instead of the usual 250 to 270 units away.
        world.Role.setPosPoint(new Vector3(4500, 0, 500));
        world.Host.Step();
        Near.Point(4500, 500, cart.currentPoint);
    }

    [IsolatedFact]
    public void A_spirit_made_on_its_master_moves_out_and_circles()
    {
        using var world = new TestWorld();
        // The spirit is placed on exactly the point where its master stands, so at first there is
        // no direction leading away from the master.
        MsgUtil.callFunc(
            ActorEvents.ADD_FOLLOW_JINGLING,
            new JingLingAddData
            {
                ownerId = OwnId,
                sharpId = 50,
                px = 500,
                pz = 500,
            }
        );
        // A spirit is an actor of its own, found under its owner's id plus ten billion.
        var spirit = Actor<FaQiObject>(OwnId + 10_000_000_000);
        world.Role.moveTo(new Vector3(500, 0, 501 + 12), null);

        // The first three seconds let the spirit reach its circle. Two samples three seconds apart
        // must then lie about 200 units from each other, while a spirit stuck on its master would
        // give 0.
        world.Host.Run(3);
        var before = spirit.currentPoint;
        world.Host.Run(3);

        Assert.Equal(200, before.groundDistanceTo(spirit.currentPoint), 10f);
    }

    [IsolatedTheory]
    [InlineData(Owner, Passenger)]
    [InlineData(Passenger, Owner)]
    public void Two_riders_share_one_mount_whichever_is_seen_first_or_leaves_first(long first, long second)
    {
        using var world = new TestWorld();
        foreach (var id in new[] { first, second })
        {
            // Both players carry the same entry, naming owner and passenger alike, so either one
            // can be the first to bring the mount into the world.
            world.AddPlayer(
                id,
                change: entry =>
                    entry.sun_bath_info = new()
                    {
                        value1 = 1,
                        value2 = Owner,
                        value3 = Passenger,
                    }
            );
        }

        // Single proves that the second rider joined the mount that the first one brought, instead
        // of getting another.
        var mount = world.Embodied(Assert.Single(world.Things.getAllThings().Values.OfType<CooperateMount>()));
        var owner = world.Embodied(Actor<UserPlayer>(Owner));
        var passenger = world.Embodied(Actor<UserPlayer>(Passenger));
        Assert.Equal(("hand", "back", 40000), (ParentOf(owner.root), ParentOf(passenger.root), ActionOf(owner.avatar)));

        // The passenger is sent elsewhere first, yet ends where the owner goes. The place is
        // checked in the data in map units and on the transform in scene units, a hundredth of
        // that: 1400 becomes 14.
        world.Push(new Proto80400105 { mover_id = Passenger, step_list = [At(100, 100)] });
        world.Push(new Proto80400105 { mover_id = Owner, step_list = [At(1400, 900)] });
        world.Host.Run(1.1);
        Near.Point(1400, 900, passenger.data?.position ?? default);
        Near.Point(14, 9, passenger.root?.Transform.Position ?? default, 0.01f);

        // When the passenger leaves first, the mount keeps its body and the owner stays on the
        // hand node. When the owner leaves first, the mount loses its body and the passenger's
        // root returns to the scene's own parent.
        world.Push(new Proto80400104 { mover_id = first });
        Assert.Equal(first == Passenger, mount.root != null);
        Assert.Equal(first == Passenger ? "hand" : SceneRoots.Thing, ParentOf(Actor<UserPlayer>(second).root));
        world.Push(new Proto80400104 { mover_id = second });
        // The mount has to go with its last rider, so the own role is the one actor left.
        Assert.Equal([OwnId], world.Things.getThingIds());
    }

    [IsolatedFact]
    public void A_pet_that_is_knocked_back_gets_there_and_follows_again()
    {
        using var world = new TestWorld();
        var pet = world.AddBeast(300, OwnId);

        world.Push(
            new Proto80400225
            {
                mover_id = 300,
                pixel_x = 1100,
                pixel_z = 500,
            }
        );

        // The pet first has to get past X 1050 on its way to 1100, then come back below 800
        // towards the master at X 500. The second wait shows that the knock does not end its
        // following.
        world.Host.RunUntil(() => pet.currentPoint.X > 1050, seconds: 1);
        world.Host.RunUntil(() => pet.currentPoint.X < 800, seconds: 1);
    }

    [IsolatedTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rider_faces_the_mounts_way_on_it_and_off_it_and_gets_the_flat_shadow_back(bool projectsShadows)
    {
        using var world = new TestWorld();
        ShadowMananger.instance.shadowState = projectsShadows;
        // Inactive sprites are searched too, so the shadow is found whatever state it is in.
        // Single also checks that the role's tree holds no other sprite.
        var flatShadow = Assert
            .Single(world.Role.root?.GetAllInTree<Toolkit.Sprite>(includeInactive: true) ?? [])
            .Owner;
        var mount = world.Things.addCoMount(
            new()
            {
                kind = AnKind.CO_MOUNT,
                roleId = 7,
                objId = 1,
                dir = 90,
            }
        );

        mount.addRider(CooperateMount.OWNER_SEAT, world.Role);
        Assert.Equal((90, false), (world.Role.direction, flatShadow.ActiveInTree));

        // Getting off keeps the mount's direction of 90. The flat shadow returns when shadows are
        // not projected and stays hidden when they are, hence the negated flag.
        mount.removeRider(OwnId);
        Assert.Equal((90, !projectsShadows), (world.Role.direction, flatShadow.ActiveInTree));
    }
}
