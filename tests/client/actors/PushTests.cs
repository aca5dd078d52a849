/*
 * Turns server pushes into actors and checks how they enter, move and leave, through one theory
 * that runs a table of named scenarios. The theory takes a name from Pushes, builds a fresh
 * TestWorld and hands it to the matching method, so no state passes from one scenario to the next.
 * A scenario pushes messages, runs the host where time matters, and compares actors with the map
 * positions sent, at a hundredth of the size for transforms. Scenarios about fights and looks are
 * in the other part of the class.
 */
using Jadepath.Isolation;
using Proto;
using static Jadepath.Client.Tests.TestWorld;

namespace Jadepath.Client.Tests;

/// <summary>Each scene push, as bytes on the connection, and the actor that results.</summary>
public sealed partial class PushTests
{
    /// <summary>
    /// The ids lie 100 apart, so offsets such as Monster + 2 or Drop + 6 stay clear of the next
    /// kind. Stranger is never added to a world.
    /// </summary>
    private const long Player = 100;
    private const long Monster = 200;
    private const long Beast = 300;
    private const long Drop = 400;
    private const long Stranger = 999;

    /// <summary>
    /// Rows are the keys of the table, so a new entry there is run without further wiring. Passing
    /// a name instead of a delegate also keeps each case readable in the results.
    /// </summary>
    public static TheoryData<string> Pushes => [.. Cases.Keys];

    /// <summary>
    /// Builds a new dictionary at each read. A repeated key would replace the earlier scenario
    /// without an error, and that scenario would no longer run.
    /// </summary>
    private static Dictionary<string, Action<TestWorld>> Cases =>
        new()
        {
            ["80400102 a player enters"] = PlayerEnters,
            ["80400111 a monster enters"] = MonsterEnters,
            ["80400103 a pet or an escort enters"] = BeastEnters,
            ["80400112 a drop appears"] = DropAppears,
            ["80400104 an actor leaves"] = ActorLeaves,
            ["80400105 an actor walks or turns"] = ActorWalks,
            ["80400214 an actor jumps"] = ActorJumps,
            ["80400225 an actor rushes or is knocked back"] = ActorIsKnockedBack,
            ["80400201 an actor uses a skill"] = ActorUsesSkill,
            ["80400202 attributes change"] = AttributesChange,
            ["80400202 a monster is hit and dies"] = MonsterDies,
            ["80400202 a player dies and comes back"] = PlayerComesBack,
            ["80400203 80400205 80400207 buffs change"] = BuffsChange,
            ["80400208 a player's looks change"] = LooksChange,
            ["80400208 a servant's looks change"] = ServantChanges,
            ["80400320 80405101 81400105 pose, form and name change"] = PoseFormAndNameChange,
            ["any push about a stranger"] = StrangersAreIgnored,
        };

    [IsolatedTheory]
    [MemberData(nameof(Pushes))]
    public void A_push_shows_in_the_world(string push)
    {
        using var world = new TestWorld();
        Cases[push](world);
    }

    private static void PlayerEnters(TestWorld world)
    {
        var player = world.AddPlayer(
            Player,
            900,
            700,
            entry =>
            {
                (entry.name, entry.toward, entry.vip_type, entry.fight_state, entry.gather_state) = (
                    "Lin",
                    190,
                    215,
                    1,
                    1
                );
                entry.shape_info = new()
                {
                    weapon = 11,
                    wing = 40,
                    fairy_id = 50,
                };
            }
        );
        // A second entry for an id already present must neither make a new actor nor move the old
        // one, which is why the position below is still that of the first entry.
        world.AddPlayer(Player, 100, 100);

        Assert.Same(player, world.Things.getThingById(Player));
        // Headings are brought into the range around 0, so 190 becomes 190 - 360 = -170.
        Assert.Equal(("Lin", -170, 16), (player.usData?.nickname, player.direction, player.usData?.vipLv));
        Near.Point(9, 7, player.root?.Transform.Position ?? default, 0.01f);
        // Weapon and wing can arrive after the body, so their parent nodes are read once both
        // models exist.
        world.Host.RunUntil(() =>
            player.heldWeapons is [{ model: not null }] && player.getPutOn(MpData.WING)?.model != null
        );
        Assert.Equal(
            ("hand", "back"),
            (ParentOf(player.heldWeapons[0].model), ParentOf(player.getPutOn(MpData.WING)?.model))
        );
        Assert.Equal(new Vector3(1, 2, 3), player.heldWeapons[0].model?.Transform.LocalPosition);
        // Both fight_state and gather_state were set. The body shows the collecting action, while
        // the weapon is in the hand.
        Assert.Equal(AnConst.COLLECT, ActionOf(player.avatar));
        // The spirit in the entry becomes an actor of its own beside the player, within 110 units.
        Near.Point(900, 700, Actor<FaQiObject>(Player + 10_000_000_000).currentPoint, 110);
    }

    private static void MonsterEnters(TestWorld world)
    {
        // Neither of these two rows may give a body, even after a second of running. Both monsters
        // stand at Z 900, away from the spot that is clicked later.
        var ghost = world.AddMonster(Monster + 1, row: 5, z: 900);
        var rowless = world.AddMonster(Monster + 2, row: 404, z: 900);
        var ogre = world.Embodied(world.AddMonster(Monster, row: 2));
        world.Host.Run(1);

        Assert.Equal(("Ogre", new Vector3(2)), (ogre.data?.nickname, ogre.avatar?.Transform.LocalScale));
        Assert.Equal((null, null), (ghost.avatar, rowless.avatar));
        // The view is centred on (9, 5) in scene units, which is (900, 500) on the map. A press at
        // the middle of the screen must therefore hit the ogre.
        world.LookDownFrom(new Vector3(9, 10, 5));
        Assert.Same(ogre, world.Things.onMouseDown(new Vector3(Screen.Size / 2, 0)));
    }

    private static void BeastEnters(TestWorld world)
    {
        var pet = world.Embodied(world.AddBeast(Beast, OwnId));
        var cart = world.AddBeast(Beast + 1, OwnId, isEscort: true);
        // An entry of type 2 makes no actor. It comes before the id checks, so it would also show
        // up there if it overwrote pet_id or escort_id.
        world.Push(
            new Proto80400103
            {
                beast_id = Beast + 2,
                master_id = OwnId,
                type = 2,
            }
        );

        Assert.Equal((typeof(Pet), typeof(Car)), (pet.GetType(), cart.GetType()));
        Assert.Equal((Beast, Beast + 1), (world.Data.pet_id, world.Data.escort_id));
        Assert.Null(world.Things.getThingById(Beast + 2));
        // When the pet leaves, its id is cleared and that of the escort must stay.
        world.Push(new Proto80400104 { mover_id = Beast });
        Assert.Equal((0, Beast + 1), (world.Data.pet_id, world.Data.escort_id));
    }

    private static void DropAppears(TestWorld world)
    {
        (int Type, bool IsViewer, bool IsBarred, long? ProtectedFor)[] drops =
        [
            (1, true, false, 0),
            (1, false, false, null),
            (10, false, false, null),
            (2, true, true, null),
            (2, true, false, 0),
            (2, false, false, 31),
            (3, true, false, 1),
        ];
        foreach (var (i, drop) in drops.Index())
        {
            // With the clock at 1000, a drop of type 2 seen by a non-viewer is protected until
            // 1000 + 30 + 1 = 1031, and the one of type 3 until 1001.
            GlobalVar.cur_tick = 1000;
            world.Push(
                new Proto80400112
                {
                    drop_id = Drop + i,
                    drop_type = drop.Type,
                    item_id = 30,
                    pixel_x = 2500,
                    left_protect_sec = 30,
                    viewer_set = drop.IsViewer ? [OwnId] : [],
                    no_viewer_set = drop.IsBarred ? [OwnId] : [],
                }
            );

            var made = world.Things.getThingById(Drop + i)?.data as DropItemData;
            // A null expectation is not greater than 0, so it passes through and matches the null
            // that a missing drop gives.
            Assert.Equal(drop.ProtectedFor > 0 ? 1000 + drop.ProtectedFor : drop.ProtectedFor, made?.protectTime);
        }

        Assert.Equal("[f42a2a]Pelt[-]", world.Embodied(Actor<DropItemThing>(Drop)).data?.nickname);
    }

    private static void ActorLeaves(TestWorld world)
    {
        // The Lua function keeps the last target id it is told, so the test can see whether
        // scripts hear that the target is gone.
        world.Lua.Run("function c_hookCurMonsterTarget(id) target = id end", "test");
        var player = world.Embodied(world.AddPlayer(Player, change: entry => entry.shape_info.fairy_id = 50));
        // The root is held here so that the destroyed object itself can be checked after the
        // player has left.
        var root = player.root;
        world.AddBeast(Beast, Player);
        world.AddBeast(Beast + 1, Player, isEscort: true);
        PlayerData.getInstance().selectedId = Player;

        // Leaving must also take the player's spirit, pet and escort. The same push about the own
        // role is ignored, so its id is the one that remains.
        world.Push(new Proto80400104 { mover_id = Player });
        world.Push(new Proto80400104 { mover_id = OwnId });

        Assert.Equal([OwnId], world.Things.getThingIds());
        Assert.False(root.IsAlive());
        // A result of -1 means the player's frame script is no longer registered. Left behind, it
        // would go on running for an actor that is gone.
        Assert.Equal(-1, FrameTimerManager.getInstance().hasFunction(player.frameScript));
        Assert.Equal("0", world.Lua.Evaluate<string>("return target"));
    }

    private static void ActorWalks(TestWorld world)
    {
        var monster = world.Embodied(world.AddMonster(Monster));
        var pet = world.AddBeast(Beast, OwnId);
        // The own role and its pet get the same walk as the monster but must stay at Start, since
        // the client moves those two itself.
        foreach (var id in new[] { OwnId, Beast, Monster })
        {
            world.Push(new Proto80400105 { mover_id = id, step_list = [At(1400, 500), At(1400, 1000)] });
        }

        // By now the monster has turned the corner at (1400, 500) and is halfway along the second
        // leg, hence Z 750 and a heading of 90.
        world.Host.Run(1.48);
        Near.Point(1400, 750, monster.currentPoint);
        Assert.Equal((90, AnConst.WALK), (monster.direction, ActionOf(monster.avatar)));
        world.Host.Run(0.6);
        Near.Point(1400, 1000, monster.currentPoint);
        Assert.Equal(AnConst.STAND, ActionOf(monster.avatar));
        Assert.Equal((Start, Start), (world.Role.currentPoint, pet.currentPoint));

        // Without steps the push just turns the monster. A heading of -90 points towards lower Z,
        // so the forward vector has a Z of -1.
        world.Push(new Proto80400105 { mover_id = Monster, toward = -90 });
        Assert.Equal(-1, monster.avatar?.Transform.Forward.Z ?? 0, 0.001);
    }

    private static void ActorJumps(TestWorld world)
    {
        var player = world.Embodied(world.AddPlayer(Player, 900, 900));
        // Action type 2 does not start a jump here, although it carries the same target as the one
        // below.
        world.Push(
            new Proto80400214
            {
                mover_id = Player,
                action_type = 2,
                pixel_x = 1500,
                pixel_z = 900,
            }
        );
        Assert.False(player.isJumping());

        world.Push(
            new Proto80400214
            {
                mover_id = Player,
                action_type = 3,
                pixel_x = 1500,
                pixel_z = 900,
            }
        );
        Assert.Equal(51, player.curAction);
        // After half a second the player is halfway between X 900 and 1500, at a height of about
        // 225. The action goes from 51 at the start through 52 in the air to 53, and the player
        // stands on the ground at the exact target after 1.3 seconds in all.
        world.Host.Run(0.5);
        Near.Point(1200, 900, player.currentPoint, 15);
        Assert.Equal(225, player.currentPoint.Y, 2f);
        Assert.Equal(52, player.curAction);
        world.Host.Run(0.6);
        Assert.Equal(53, player.curAction);
        world.Host.Run(0.2);
        Assert.Equal(
            (new Vector3(1500, 0, 900), AnConst.STAND, false),
            (player.currentPoint, player.curAction, player.isJumping())
        );
    }

    private static void ActorIsKnockedBack(TestWorld world)
    {
        var monster = world.Embodied(world.AddMonster(Monster));
        // Mover and attacker are the same, which makes this a rush: the monster faces the way it
        // goes, 90 for a path along Z.
        world.Push(
            new Proto80400225
            {
                mover_id = Monster,
                attack_id = Monster,
                pixel_x = 900,
                pixel_z = 1000,
            }
        );
        Assert.Equal((AnConst.RUSH, 90), (monster.curAction, monster.direction));
        // A rush of the own role sent back by the server is ignored, so the role stays at Start.
        world.Push(
            new Proto80400225
            {
                mover_id = OwnId,
                attack_id = OwnId,
                pixel_x = 900,
                pixel_z = 900,
            }
        );
        world.Host.Run(0.5);
        Near.Point(900, 1000, monster.currentPoint);
        Assert.Equal((AnConst.STAND, Start), (monster.curAction, world.Role.currentPoint));

        // With another attacker the own role is thrown back. It moves towards lower Z but keeps
        // its heading of 0 instead of turning to -90, and it cannot move by itself until it has
        // landed.
        world.Push(
            new Proto80400225
            {
                mover_id = OwnId,
                attack_id = Monster,
                pixel_x = 500,
                pixel_z = 300,
            }
        );
        Assert.False(world.Role.roleCanMove());
        world.Host.Run(0.3);
        Near.Point(500, 300, world.Role.currentPoint);
        Assert.Equal((0, true), (world.Role.direction, world.Role.roleCanMove()));
    }

    // Not in sight at all, of a class that the push cannot apply to, or gone a moment ago.
    private static void StrangersAreIgnored(TestWorld world)
    {
        // This drop lists no viewers and appears all the same because of its type. It serves below
        // as an actor that exists but cannot walk, fight or carry buffs.
        world.Push(
            new Proto80400112
            {
                drop_id = Drop,
                drop_type = 3,
                pixel_x = 2500,
            }
        );
        // The monster is added and removed at once, so the pushes below reach an id that was valid
        // a moment earlier.
        world.AddMonster(Monster);
        world.Push(new Proto80400104 { mover_id = Monster });
        foreach (var id in new[] { Stranger, Drop, Monster })
        {
            ProtoMessage[] pushes =
            [
                new Proto80400105 { mover_id = id, step_list = [At(1, 1)] },
                new Proto80400214 { mover_id = id, action_type = 1 },
                new Proto80400225 { mover_id = id },
                new Proto80400201 { fighter_id = id, skill_id = 1 },
                new Proto80400202
                {
                    fighter_id = id,
                    fight_info = new() { type = 1 },
                },
                new Proto80400203 { fighter_id = id },
                new Proto80400205 { fighter_id = id },
                new Proto80400207 { fighter_id = id },
                new Proto80400208 { role_id = id, update_type = 1 },
                new Proto80400320 { role_id = id },
                new Proto80405101 { fighter_id = id },
            ];
            Array.ForEach(pushes, push => world.Push(push));
        }

        world.Push(new Proto80400104 { mover_id = Stranger });
        // The drop is still there and nothing was created for the unknown ids, so no push made an
        // actor out of a stranger.
        Assert.Equal([OwnId, Drop], world.Things.getThingIds());
    }
}
