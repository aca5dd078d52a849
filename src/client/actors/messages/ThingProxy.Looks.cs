/*
 * Carries changes of looks, gathering pose, model and name from the server into the actors'
 * records and models. An appearance push goes through up to three switches: one for what any such
 * actor can wear, one for players, and one for the servant of the actor named. Each case writes
 * the record first and then refreshes just the part concerned, because the refresh reads the
 * record. The costliest refresh is reloadBody, which the combat code uses as well.
 */
using Proto;

namespace Jadepath.Client;

// Changes of looks, pose and name.
public sealed partial class ThingProxy
{
    private static void onUpdatePlayerState(Proto80400208 msg)
    {
        if (ThingUtil.find<MountPlayer>(msg.role_id) is not { mpData: { } record } actor)
        {
            return;
        }

        // Each change belongs to exactly one of the three.
        changePutOn(actor, record, msg);
        if (record is UsData player)
        {
            changeOutfit(actor, player, msg);
        }

        // A servant's change arrives under its master's id, so the servant is found through
        // pet_id. It is skipped when that is 0 or the servant is not in sight.
        if (record.pet_id != 0 && ThingUtil.find<MountPlayer>(record.pet_id) is { data: PetData beast } servant)
        {
            changeServant(servant, beast, msg);
        }
    }

    private static void changePutOn(MountPlayer actor, MpData record, Proto80400208 msg)
    {
        // An update type without a case here falls through silently, as the other two switches may
        // handle it.
        switch ((LookChange)msg.update_type)
        {
            case LookChange.MagicWeapon:
                record.faqiId = msg.mw_id;
                actor.initPutOn(MpData.FAQI);
                break;
            case LookChange.Fairy:
                record.fairyId = msg.fairy_shape;
                actor.initPutOn(MpData.FAIRY);
                break;
            case LookChange.Footprints:
                record.spoorId = msg.spoor_shape;
                actor.initPutOn(MpData.SPOOR);
                break;
            case LookChange.Meridian:
                record.longmaiId = msg.longmai_exterior;
                actor.initPutOn(MpData.LONGMAI);
                break;
            case LookChange.Spirit:
                record.jinglingId = msg.fairy_id;
                // A spirit is an actor of its own that follows its owner, so it is announced
                // instead of being put on the body.
                JingLingAddData.announce(record);
                break;
        }
    }

    private static void changeOutfit(MountPlayer actor, UsData player, Proto80400208 msg)
    {
        switch ((LookChange)msg.update_type)
        {
            case LookChange.Mount:
                player.mount_id = msg.value;
                // Follows from the id just written, so the two assignments must keep this order.
                player.isMounted = player.hasMount;
                actor.applyState(force: true);
                break;
            // With clothes 7 worn, a push with clothes 7 replaces the weapons and keeps the body,
            // while one with clothes 8 goes to the next case and loads the body again. This
            // guarded case has to stay first.
            case LookChange.Equipment when msg.clothes_id == player.clothes_id:
                player.weapon_id = msg.weapon_id;
                actor.initWeapons();
                break;
            case LookChange.Equipment:
                player.weapon_id = msg.weapon_id;
                player.clothes_id = msg.clothes_id;
                reloadBody(actor);
                break;
            case LookChange.Wing:
                player.wingId = msg.wing_id;
                actor.initPutOn(MpData.WING);
                break;
            case LookChange.Fashion:
                player.fashion_clothes_id = msg.fashion_clothes;
                player.fashion_weapon_id = msg.fashion_weapon;
                player.fashionHeadId = msg.fashion_hat;
                reloadBody(actor);
                // The head piece is put on separately, so reloading the body does not cover it.
                actor.initPutOn(MpData.FASHIN_HEAD);
                break;
        }
    }

    private static void changeServant(MountPlayer servant, PetData beast, Proto80400208 msg)
    {
        // Unlike a player's weapon, a servant's weapon is changed by loading the whole body again.
        switch ((LookChange)msg.update_type)
        {
            case LookChange.ServantShape:
                beast.beast_id = (int)msg.servant_shape;
                reloadBody(servant);
                break;
            case LookChange.ServantWeapon:
                beast.weapon_shape = msg.ser_weapon;
                reloadBody(servant);
                break;
            case LookChange.ServantMount:
                beast.mount_shape = msg.ser_mount;
                servant.applyState(force: true);
                break;
            case LookChange.ServantWing:
                beast.wing_shape = msg.ser_wing;
                servant.initPutOn(MpData.WING);
                break;
        }
    }

    // The new model may be another in the same file.
    private static void reloadBody(ThingPlayer actor)
    {
        actor.resetBodyUrl();
        actor.loadBody();
    }

    private static void onUpdateCollectState(Proto80400320 msg)
    {
        // The order of the cases matters, as the own role is a UserPlayer too. Its start comes
        // through rStartCollect, so here it reacts to a state below 1 alone. For others 1 starts
        // the pose and anything else ends it: a state of 2 leaves the own role as it is but
        // cancels another player's pose.
        switch (ThingUtil.find<UserPlayer>(msg.role_id))
        {
            case RolePlayer role when msg.state < 1:
                role.cancelCollect();
                break;
            case RolePlayer or null:
                break;
            case var player when msg.state == 1:
                player.startCollectState();
                break;
            case var player:
                player.cancelCollectState();
                break;
        }
    }

    /// <summary>
    /// Nothing is written when the actor is not in sight or its record is not a player's.
    /// </summary>
    private static void onTransfer(Proto80405101 msg) =>
        (ThingUtil.find<AnimalPlayer>(msg.fighter_id)?.data as UsData)?.transId = msg.model;

    private static void onUpdatePlayerName(Proto81400105 msg)
    {
        // Names of other players are not taken over here.
        if (msg.role_id == GlobalVar.roleId)
        {
            PlayerData.getInstance().data.nickname = msg.role_name;
        }
    }
}
