/*
 * Moves the actors in sight as the server reports it: walking, turning, jumping, being knocked
 * back and rushing. Walking skips the own role and goes through walkerOf, which picks the actor
 * that really has to walk, or none. Jumps from the server and from local events meet in
 * onPlayerJump.
 */
using Proto;

namespace Jadepath.Client;

// How the actors in sight move.
public sealed partial class ThingProxy
{
    private static void thingMoveHandler(Proto80400105 msg)
    {
        // For the owner of a shared mount the walker is the mount itself, found by comountRoleId;
        // for the passenger it is null, so the message is dropped.
        if (msg.mover_id == GlobalVar.roleId || walkerOf(ThingUtil.find<AnimalPlayer>(msg.mover_id)) is not { } walker)
        {
            return;
        }

        // A message without steps is a turn on the spot.
        if (msg.step_list.Count > 0)
        {
            walker.walking(msg.step_list.toPath());
        }
        else
        {
            walker.direction = msg.toward;
        }
    }

    /// <summary>
    /// The actor that does a mover's walking. Followers find their own way, and a passenger is carried.
    /// </summary>
    private static AnimalPlayer? walkerOf(AnimalPlayer? mover) =>
        mover?.data switch
        {
            { kind: AnKind.PET or AnKind.CAR } => null,
            MpData { isPlayerKind: true, isInComount: true } rider => rider.isComountOwner
                ? ThingUtil.find<AnimalPlayer>(rider.comountRoleId)
                : null,
            _ => mover,
        };

    private static void rPlayerJump(Proto80400214 msg)
    {
        // The pattern covers both jump kinds, and the own role is excluded for both.
        if (msg.mover_id != GlobalVar.roleId && msg.action_type is RolePlayer.MAP_JUMP or RolePlayer.FREE_JUMP)
        {
            onPlayerJump(
                new JumpVO { roleId = msg.mover_id, targetPoint = new Vector3(msg.pixel_x, msg.pixel_y, msg.pixel_z) }
            );
        }
    }

    private static void onPlayerJump(object? payload)
    {
        if (payload is JumpVO jump && ThingUtil.find<AnimalPlayer>(jump.roleId) is { } jumper)
        {
            (jumper as RolePlayer)?.clearAction(false);
            jumper.jumpFromData(jump);
        }
    }

    private static void onHitBack(Proto80400225 msg)
    {
        var to = new Vector3(msg.pixel_x, msg.pixel_y, msg.pixel_z);
        // An actor that is its own attacker moves by its own skill; any other attacker means a
        // knock-back, which the own role takes as well.
        var isRush = msg.attack_id == msg.mover_id;
        if (ThingUtil.find<AnimalPlayer>(msg.mover_id) is not { } mover)
        {
            return;
        }

        if (!isRush)
        {
            mover.knockBack(to);
        }
        else if (mover.data?.kind != AnKind.PLAYER)
        {
            // The own role has begun its rush already.
            mover.Rush(to, AnConst.RUSH, true, false);
        }
    }
}
