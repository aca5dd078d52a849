/*
 * Holds the scenarios in which a push changes an actor that is already in the world: its fights,
 * attributes, buffs, body and gear. Each method is an entry in the Cases table of this partial
 * class and gets a fresh TestWorld from the theory there. Steps within a method build on each
 * other, so moving or removing one can change what later assertions see. Bodies and gear may load
 * over several frames, which is why a change of looks is often followed by Embodied or RunUntil.
 */
using Proto;
using static Jadepath.Client.Tests.TestWorld;

namespace Jadepath.Client.Tests;

// The pushes about fights, buffs and looks.
public sealed partial class PushTests
{
    private static void ActorUsesSkill(TestWorld world)
    {
        var player = world.Embodied(world.AddPlayer(Player, 500, 900));
        // The player is sent towards higher Z first, so that the skill has a walk to interrupt.
        world.Push(new Proto80400105 { mover_id = Player, step_list = [At(500, 2000)] });
        // The caster at Z 900 turns to its target at Z 500, which is a heading of -90. Facing the
        // skill coordinate (0, 0) instead would give about -119.
        world.Push(
            new Proto80400201
            {
                fighter_id = Player,
                skill_id = 1,
                target_id = OwnId,
                skill_coord = At(0, 0),
            }
        );
        Assert.Empty(player.walkingPath);
        Assert.Equal(
            (-90, 101, false),
            (player.direction, player.curAction, player.ac.getCanDoAction(AnConst.CAN_MOVE))
        );
        world.Host.Run(0.6);
        Assert.Equal((AnConst.STAND, true), (player.curAction, player.ac.getCanDoAction(AnConst.CAN_MOVE)));

        // For the own role the push fills the target list of the attack that is already under way,
        // so that object has to exist first.
        world.Data.attacking = new AttackVO();
        world.Push(new Proto80400201 { fighter_id = OwnId, target_list = [Player] });
        Assert.Equal([Player], world.Data.attacking.targets);
    }

    private static void AttributesChange(TestWorld world)
    {
        var refreshes = Record(EventsDefine.REFRESH_ROLE_HP);
        // This report carries its figure in amount, whereas the speed, camp, level and fight state
        // below use the third argument.
        world.Report(OwnId, FightConst.MP, amount: 33);
        world.Report(OwnId, FightConst.SPEED, 650);
        world.Report(OwnId, FightConst.CAMP, 2);
        world.Report(OwnId, FightConst.LEVEL, 11);
        world.Report(OwnId, FightConst.FIGHT_STATE, 1);
        Assert.Equal((33, 650, 2, 11), (world.Data.mp, world.Data.spd, world.Data.camp_id, world.Data.lvl));
        // The fight state shows in the animation of the body.
        Assert.Equal(4000, ActionOf(world.Role.avatar));
        // Five attributes were reported, but just one refresh may be raised.
        Assert.Single(refreshes);

        var monster = world.Embodied(world.AddMonster(Monster));
        // The value 2 gives the monster the name and scale that one added with row 2 has from the
        // start.
        world.Report(Monster, FightConst.LUOMO, 2);
        Assert.Equal(
            ("Ogre", new Vector3(2)),
            (monster.data?.nickname, world.Embodied(monster).avatar?.Transform.LocalScale)
        );
    }

    private static void MonsterDies(TestWorld world)
    {
        var refreshes = Record(EventsDefine.REFRESH_TARGET_DATA);
        var boar = world.Embodied(world.AddMonster(Monster));
        // This monster stands on the very point of the own role, so its death has no direction in
        // which to throw it.
        var underfoot = world.Embodied(world.AddMonster(Monster + 1, x: 500, z: 500));
        var ogre = world.Embodied(world.AddMonster(Monster + 2, row: 2));
        PlayerData.getInstance().selectedId = Monster;
        Assert.True(boar.hasHangerEffect(PlayerEffect.SELECTED_EFFECT));

        // The same loss of health makes the boar flinch but not the ogre, whose row differs. The
        // flinch is over after 1.1 seconds.
        world.SetHp(Monster, 60);
        world.SetHp(Monster + 2, 60);
        Assert.Equal((AnConst.INJURY, AnConst.STAND), (boar.curAction, ogre.curAction));
        world.Host.Run(1.1);
        Assert.Equal(AnConst.STAND, boar.curAction);

        // The boar is thrown back along X as it dies, while the one underfoot stays in place.
        // Death also ends the selection and disables the collider, so the body can no longer be
        // hit by a click.
        world.SetHp(Monster, 0);
        world.SetHp(Monster + 1, 0);
        world.Host.Run(0.5);
        Near.Point(1050, 500, boar.currentPoint, 30);
        Assert.Equal(Start, underfoot.currentPoint);
        Assert.Equal((AnConst.DEATH, false, false), (boar.curAction, boar.selected, boar.boxCollider?.Enabled));
        // Both refreshes carry the data of the selected boar. The hits on the other two monsters
        // add none.
        Assert.Equal([boar.data, boar.data], refreshes);
    }

    private static void PlayerComesBack(TestWorld world)
    {
        var player = world.AddPlayer(
            Player,
            change: entry => entry.shape_info = new() { weapon = 11, mount_shape = 50 }
        );
        world.Host.RunUntil(() => ParentOf(player.avatar) == "saddle");

        // Death takes away the mount and the weapons but keeps the body. The body moves from the
        // saddle back under the root, which is named after the player's id, 100.
        world.SetHp(Player, 0);
        world.Host.Step(2);
        Assert.NotNull(player.avatar);
        Assert.Empty(player.heldWeapons);
        Assert.Equal((AnConst.DEATH, null, "100"), (player.curAction, player.mount, ParentOf(player.avatar)));

        world.SetHp(Player, 80);
        // Mount and weapon return without another looks push, so the client has to remember them
        // through death. Both may load again, hence the wait.
        world.Host.RunUntil(() => ParentOf(player.avatar) == "saddle" && player.heldWeapons is [{ model: not null }]);
        Assert.Equal((80, AnConst.STAND, true), (player.anData?.hp, player.curAction, player.boxCollider?.Enabled));
    }

    private static void BuffsChange(TestWorld world)
    {
        var player = world.Embodied(world.AddPlayer(Player));
        world.Push(
            new Proto80400203 { fighter_id = Player, status_list = [new() { status = 1 }, new() { status = 2 }] }
        );
        // The list holds the buffs in the reverse of the order in which they were pushed.
        Assert.Equal([2, 1], player.anData?.buffDataList.Select(buff => buff.buffId));
        Assert.True(player.hasHangerEffect(10001));

        // Removing buff 1 also removes its effect 10001. Buff 2 is still on, so adding it again
        // must leave one entry, and the player has no path despite the walk just pushed.
        world.Push(new Proto80400205 { fighter_id = Player, status = 1 });
        world.Push(new Proto80400105 { mover_id = Player, step_list = [At(2000, 900)] });
        world.AddBuff(Player, 2);
        Assert.Equal(
            (false, 1, 0),
            (player.hasHangerEffect(10001), player.anData?.buffDataList.Count, player.walkingPath.Count)
        );

        // Buff 3 lifts the body by one scene unit. No push takes it off: after 1.1 seconds its own
        // time of one second has run out, the body is back down and the player may move.
        world.AddBuff(Player, 3, seconds: 1);
        world.Host.Run(0.5);
        Assert.Equal(1, player.avatar?.Transform.LocalPosition.Y ?? 0, 0.1);
        world.Host.Run(0.6);
        Assert.Equal(
            (Vector3.Zero, true),
            (player.avatar?.Transform.LocalPosition, player.ac.getCanDoAction(AnConst.CAN_MOVE))
        );

        // The old body is kept for comparison because buff 4 swaps it for another object instead
        // of altering it.
        var ownBody = player.avatar;
        world.AddBuff(Player, 4);
        Assert.NotSame(ownBody, world.Embodied(player).avatar);
        Assert.Equal(("ogre", 1), (player.data?.srcCid, player.anData?.bianXingState));
    }

    private static void LooksChange(TestWorld world)
    {
        var role = world.Role;
        // Fills in the own role's id and the kind of change, so that each call below names just
        // the fields that matter to it.
        void Change(LookChange type, Proto80400208 change, int error = 0)
        {
            (change.role_id, change.update_type) = (OwnId, (int)type);
            world.Push(change, error);
        }

        // A push with an error code must leave the looks alone.
        Change(LookChange.Mount, new() { value = 50 }, error: 1);
        Assert.Null(role.mount);
        Change(LookChange.Mount, new() { value = 50 });
        world.Host.RunUntil(() => ActionOf(role.avatar) == 20000);
        // Going straight from one mount to the next must switch the riding action from 20000 to
        // 21000. A value of 0 then takes the mount away and puts the body back under the role's
        // root.
        Change(LookChange.Mount, new() { value = 51 });
        world.Host.RunUntil(() => ActionOf(role.avatar) == 21000);
        Change(LookChange.Mount, new());
        Assert.Equal((0, role.root?.Name), (ActionOf(role.avatar), ParentOf(role.avatar)));

        // A weapon is added and removed on the same body, whereas clothes replace it. The weapon
        // hangs on the back here, while the fighting player in PlayerEnters holds it in the hand.
        var body = role.avatar;
        Change(LookChange.Equipment, new() { weapon_id = 11 });
        world.Host.RunUntil(() => role.heldWeapons is [var weapon] && ParentOf(weapon.model) == "back");
        Change(LookChange.Equipment, new());
        Assert.Empty(role.heldWeapons);
        Assert.Same(body, role.avatar);
        Change(LookChange.Fashion, new() { fashion_clothes = 20, fashion_hat = 60 });
        Assert.NotSame(body, world.Embodied(role).avatar);

        Change(LookChange.Wing, new() { wing_id = 40 });
        Change(LookChange.Fairy, new() { fairy_shape = 60 });
        Change(LookChange.MagicWeapon, new() { mw_id = 60 });
        Change(LookChange.Footprints, new() { spoor_shape = 60 });
        Change(LookChange.Meridian, new() { longmai_exterior = 1 });
        // Parts may load at different times, so the wait goes on until slots 1 to 6 each hold a
        // model.
        world.Host.RunUntil(() => Enumerable.Range(1, 6).All(type => role.getPutOn(type)?.model != null));
        world.Host.RunUntil(() => role.getPutOn(MpData.FAIRY)?.model?.Transform.Find("hand/gear") != null);

        // Unlike the worn parts above, a spirit is a separate actor under the offset id. The value
        // 0 removes that actor again.
        Change(LookChange.Spirit, new() { fairy_id = 50 });
        Assert.NotNull(ThingUtil.find<FaQiObject>(OwnId + 10_000_000_000));
        Change(LookChange.Spirit, new());
        Assert.Equal([OwnId], world.Things.getThingIds());
    }

    private static void ServantChanges(TestWorld world)
    {
        var pet = world.Embodied(world.AddBeast(Beast, OwnId));
        foreach (var (shape, action) in new[] { (50, 20000), (51, 21000) })
        {
            // The push names the master, not the pet, yet it is the pet that changes. The client
            // finds it through its owner.
            world.Push(
                new Proto80400208
                {
                    role_id = OwnId,
                    update_type = (int)LookChange.ServantMount,
                    ser_mount = shape,
                }
            );
            world.Host.RunUntil(() => ActionOf(pet.avatar) == action, seconds: 2);
        }

        // Shape, weapon and wing are pushed with no frame between them, so a body change under way
        // must not lose the gear that follows it.
        world.Push(
            new Proto80400208
            {
                role_id = OwnId,
                update_type = (int)LookChange.ServantShape,
                servant_shape = 51,
            }
        );
        world.Push(
            new Proto80400208
            {
                role_id = OwnId,
                update_type = (int)LookChange.ServantWeapon,
                ser_weapon = 51,
            }
        );
        world.Push(
            new Proto80400208
            {
                role_id = OwnId,
                update_type = (int)LookChange.ServantWing,
                ser_wing = 60,
            }
        );
        world.Host.RunUntil(() => pet.heldWeapons is [{ model: not null }] && pet.getPutOn(MpData.WING)?.model != null);
        Assert.Equal("gear", pet.data?.srcCid);
    }

    private static void PoseFormAndNameChange(TestWorld world)
    {
        var player = world.Embodied(world.AddPlayer(Player));
        world.Push(new Proto80400320 { role_id = Player, state = 1 });
        // The same push about the own role is ignored, because its pose is not taken from the
        // server here.
        world.Push(new Proto80400320 { role_id = OwnId, state = 1 });
        Assert.Equal((AnConst.COLLECT, AnConst.STAND), (player.curAction, world.Role.curAction));
        // With state left at 0 the player stops collecting and stands again.
        world.Push(new Proto80400320 { role_id = Player });
        Assert.Equal(AnConst.STAND, player.curAction);

        world.Push(new Proto80405101 { fighter_id = Player, model = 7 });
        world.Push(new Proto81400105 { role_id = OwnId, role_name = "Mei" });
        world.Push(new Proto81400105 { role_id = Player, role_name = "Bo" });
        // The rename reaches the own role's data, while the other player's nickname stays empty.
        Assert.Equal((7, "", "Mei"), (player.usData?.transId, player.data?.nickname, world.Data.nickname));
    }
}
