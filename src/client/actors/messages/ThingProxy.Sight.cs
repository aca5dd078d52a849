/*
 * Creates actors when the server reports players, monsters, pets, escorts and drops, and removes
 * them when they leave. Each handler turns its message into a record and hands it to the shared
 * things collection. Links between actors are kept as ids in the records: a master's pet and
 * escort, and the owner and riders of a shared mount. They are tied on entry and loosened by
 * untie, which has to run before the actor is removed. Since related actors can arrive in any
 * order, a missing partner is a normal case.
 */
using Proto;

namespace Jadepath.Client;

// What comes into sight and leaves it.
public sealed partial class ThingProxy
{
    private const int PET_BEAST = 0;
    private const int ESCORT_BEAST = 1;
    private const int SPIRIT_SPEED = 200;

    // Drops that only the listed viewers see, and drops that are anyone's almost at once.
    private static readonly int[] PRIVATE_DROP_TYPES = [0, 1, 10];
    private static readonly int[] FREE_DROP_TYPES = [3, 4];

    private static void onOtherPlayerEnterWorld(Proto80400102 msg)
    {
        // A repeated entry is ignored, so the actor and record already there stay as they are.
        if (things.getThingById(msg.role_id) != null)
        {
            return;
        }

        var player = new UsData
        {
            kind = AnKind.USER,
            roleId = msg.role_id,
            nickname = msg.name,
            lvl = msg.level,
            gender = msg.sex,
            scene_id = msg.scene_id,
            dir = msg.toward,
            hp = msg.blood,
            maxHp = msg.max_blood,
            pk_state = msg.pk_state,
            spd = msg.speed,
            career = msg.career,
            fight_state = msg.fight_state,
            vipLv = VipData.getVipLv(msg.vip_type),
            force = msg.force,
            camp_id = msg.camp_id,
            league_id = msg.league_id,
            league_name = msg.league_name,
            gather_state = msg.gather_state,
            ascription_state = msg.ascription_state,
            position = msg.coord.toPoint(),
            transId = msg.model_id,
            isSwimming = MapConfigData.getConfigData(PlayerData.getInstance().data.scene_id).swim_act == 1,
            isFighting = msg.fight_state != 0,
        };
        // The looks are read before addUser, so the actor is created with them.
        player.readShape(msg.shape_info);
        var ride = msg.sun_bath_info;
        // The player must be among the things first, because seating needs the actor. The three
        // values are the mount's model id, its owner and its passenger.
        takeSharedMount(things.addUser(player), (int)ride.value1, ownerId: ride.value2, passengerId: ride.value3);
    }

    // The two riders come into sight one by one, in either order.
    private static void takeSharedMount(UserPlayer rider, int configId, long ownerId, long passengerId)
    {
        // Zero means that the player is not on a shared mount.
        if (configId == 0)
        {
            return;
        }

        if (rider.roleId == ownerId)
        {
            // Suppose owner 10 and passenger 20. If 20 comes first, a mount with mainId 10 is made
            // for it; when 10 arrives, that mount is found and not made twice. Then 20 is handed
            // to its seat again, so addRider has to cope with a rider already seated.
            var mount = sharedMountOf(ownerId, configId, rider.currentPoint);
            mount.addRider(CooperateMount.OWNER_SEAT, rider);
            if (passengerId != 0 && ThingUtil.find<UserPlayer>(passengerId) is { } passenger)
            {
                mount.addRider(CooperateMount.PASSENGER_SEAT, passenger);
            }
        }
        else if (rider.roleId == passengerId)
        {
            // With the owner in sight, its record leads to the mount, which may be null, and then
            // no one is seated. Otherwise the mount is made now and waits for its owner.
            var mount = ThingUtil.find<UserPlayer>(ownerId)?.usData is { } owner
                ? ThingUtil.find<CooperateMount>(owner.comountRoleId)
                : sharedMountOf(ownerId, configId, rider.currentPoint);
            mount?.addRider(CooperateMount.PASSENGER_SEAT, rider);
        }
    }

    private static CooperateMount sharedMountOf(long ownerId, int configId, Vector3 position)
    {
        if (
            things
                .getAllThings()
                .Values.OfType<CooperateMount>()
                .FirstOrDefault(mount => mount.mountData?.mainId == ownerId) is
            { } known
        )
        {
            // The known mount moves to the rider who has just arrived, whose position is the newer
            // one.
            known.setPosPoint(position);
            return known;
        }

        // The mount has no id from the server, so it gets one generated here; mainId is what later
        // riders find it by.
        var record = new CooperateMountData
        {
            kind = AnKind.CO_MOUNT,
            mustShow = true,
            roleId = CooperateMountData.genId(),
            objId = configId,
            position = position,
            mainId = ownerId,
        };
        var made = things.addCoMount(record);
        // This can be set no earlier, as addCoMount creates the actor.
        record.setPlayer(made);
        return made;
    }

    private static void onMonsterEnter(Proto80400111 msg)
    {
        if (things.getThingById(msg.ai_id) != null)
        {
            return;
        }

        things.addAnimal(
            new MonsterData(msg.ai_id, msg.ai_sort)
            {
                kind = AnKind.MONSTER,
                position = msg.coord.toPoint(),
                maxHp = msg.max_blood,
                hp = msg.ai_blood,
                spd = msg.speed,
                scene_id = msg.scene_id,
                space_id = msg.space_id,
                fight_state = msg.fight_state,
                dir = msg.toward,
                sub_id = msg.sub_id,
                reliveSec = msg.relive_sec,
                otherLvl = msg.other_lvl,
                otherName = msg.other_name,
            }
        );
    }

    private static void onPetEnter(Proto80400103 msg)
    {
        // A beast id of 0 or a type other than pet and escort creates nothing.
        if (msg.beast_id == 0 || msg.type is not (PET_BEAST or ESCORT_BEAST))
        {
            return;
        }

        var isPet = msg.type == PET_BEAST;
        // The type decides both the way of following and the kind, which tellMaster reads later.
        // Health is fixed at 1 of 1 and not read from the message.
        var beast = new PetData(isPet ? PetData.FOLLOW_PET : PetData.FOLLOW_CAR)
        {
            kind = isPet ? AnKind.PET : AnKind.CAR,
            showShadow = true,
            roleId = msg.beast_id,
            master_id = msg.master_id,
            beast_id = msg.beast_sort,
            mount_shape = msg.mount_shape,
            weapon_shape = msg.weapon_shape,
            wing_shape = msg.beast_wing,
            dir = msg.toward,
            spd = msg.beast_speed,
            position = msg.location.toPoint(),
            space_id = msg.space_id,
            hp = 1,
            maxHp = 1,
        };
        // The id in the master's record is what appearance changes and removeCompanions find the
        // follower by.
        tellMaster(beast, beast.roleId);
        things.addPet(beast);
    }

    /// <summary>Writes an id as the pet or the escort of a follower's master.</summary>
    private static void tellMaster(PetData beast, long id)
    {
        // A master out of sight gives null, and then nothing is written.
        var master = ThingUtil.find<UserPlayer>(beast.master_id)?.usData;
        if (beast.kind == AnKind.PET)
        {
            master?.pet_id = id;
        }
        else if (beast.kind == AnKind.CAR)
        {
            master?.escort_id = id;
        }
    }

    private static void onAddFollowJingLing(object? payload)
    {
        if (payload is not JingLingAddData spirit)
        {
            return;
        }

        // Unlike a pet, a spirit is not noted in its owner's record; removeCompanions works out
        // its id from the owner's with spiritIdOf.
        things.addPet(
            new PetData(PetData.FOLLOW_JINGLING)
            {
                kind = AnKind.JINGLING,
                roleId = spirit.selfId,
                master_id = spirit.ownerId,
                beast_id = spirit.sharpId,
                spd = SPIRIT_SPEED,
                position = new Vector3(spirit.px, spirit.py, spirit.pz),
                hp = 1,
                maxHp = 1,
            }
        );
    }

    private static void onRemoveFollowJingLing(object? payload)
    {
        if (payload is JingLingAddData spirit)
        {
            things.removeThing(spirit.selfId);
        }
    }

    private static void onDropItem(Proto80400112 msg)
    {
        var isViewer = msg.viewer_set.Contains(GlobalVar.roleId);
        var isPrivate = PRIVATE_DROP_TYPES.Contains(msg.drop_type);
        // Being in no_viewer_set outweighs being in viewer_set. A drop of type 10 is also hidden
        // from anyone who is not a listed viewer, while a type 3 drop is shown to them.
        if (msg.no_viewer_set.Contains(GlobalVar.roleId) || isPrivate && !isViewer)
        {
            return;
        }

        // The extra second covers the rounding of the server clock.
        var protectTime =
            FREE_DROP_TYPES.Contains(msg.drop_type) ? GlobalVar.cur_tick + 1
            : isViewer ? 0
            : GlobalVar.cur_tick + msg.left_protect_sec + 1;
        // The protect time is a moment on the server clock, not a duration. At tick 1000 with 30
        // seconds left, a free type gives 1001, a listed viewer 0 and anyone else 1031. Free types
        // are tested first, so they give 1001 to viewers too. The pick-up flag arrives negated: 0
        // allows automatic pick-up.
        things.addDropThing(
            new DropItemData
            {
                kind = AnKind.DROP_ITEM,
                roleId = msg.drop_id,
                itemId = msg.item_id,
                position = new Vector3(msg.pixel_x, msg.pixel_y, msg.pixel_z),
                type = msg.drop_type,
                amount = msg.amount,
                isAutoPickUp = msg.no_auto_pickup == 0,
                protectTime = protectTime,
            }
        );
    }

    private static void thingDisappear(Proto80400104 msg)
    {
        var id = msg.mover_id;
        var player = PlayerData.getInstance();
        // An idle collectId is 0 as well, so an id of 0 must not count as a match.
        if (id != 0 && id == player.collectId)
        {
            ThingUtil.ownRole?.onCancelCollect();
            player.collectId = 0;
        }

        // Comes before removeThing, since the record is reached through the actor. An unknown id
        // gives null and loosens nothing.
        untie(things.getThingById(id)?.data);
        if (id != 0 && id == player.selectedId)
        {
            ActorScripts.call("c_hookCurMonsterTarget", "0", false);
        }

        // The own role stays among the things even when the server reports it gone, though its
        // shared mount has been loosened by then.
        if (id != GlobalVar.roleId)
        {
            things.removeThing(id);
        }
    }

    /// <summary>Loosens a leaving actor from its master, its companions and its shared mount.</summary>
    private static void untie(ThingData? leaving)
    {
        if (leaving is PetData beast)
        {
            // Zero in the master's record means that it has no such follower.
            tellMaster(beast, 0);
        }
        else if (leaving is UsData player)
        {
            // The own role's companions stay, as the role itself is not removed.
            if (!player.isOwnRole)
            {
                removeCompanions(player);
            }

            ThingUtil.find<CooperateMount>(player.comountRoleId)?.removeRider(player.roleId);
        }
    }

    private static void removeCompanions(UsData player)
    {
        foreach (
            var id in (ReadOnlySpan<long>)[player.pet_id, player.escort_id, JingLingAddData.spiritIdOf(player.roleId)]
        )
        {
            if (id != 0)
            {
                things.removeThing(id);
            }
        }

        // The companions are removed directly and not through untie, so the ids have to be cleared
        // here.
        player.pet_id = 0;
        player.escort_id = 0;
    }
}
