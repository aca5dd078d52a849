namespace Jadepath.Client;

/// <summary>A mount that carries its owner and one passenger. It lives for as long as the owner rides.</summary>
public sealed class CooperateMount : AnimalPlayer
{
    public const int OWNER_SEAT = 1;
    public const int PASSENGER_SEAT = 2;

    private bool isDisposed;

    /// <summary>Creates a shared mount under a parent, by default "Thing".</summary>
    [ScriptVisible]
    public CooperateMount(SceneObject? parent = null)
        : base(parent) { }

    public CooperateMountData? mountData => data as CooperateMountData;

    public override float direction
    {
        get => base.direction;
        set
        {
            base.direction = value;
            owner?.faceToCam();
            passenger?.faceToCam();
        }
    }

    private MountPlayer? owner => riderOf(mountData?.mainId ?? 0);

    private MountPlayer? passenger => riderOf(mountData?.cooperId ?? 0);

    public override void setPosPoint(float px, float py, float pz, bool toLand)
    {
        base.setPosPoint(px, py, pz, toLand);
        owner?.data?.position = currentPoint;
        passenger?.data?.position = currentPoint;
    }

    public override void loadBodyComplete(LoadRequest? request, object? param)
    {
        base.loadBodyComplete(request, param);
        updateRiderState();
    }

    /// <summary>Seats a rider: type 1 as the owner, any other as the passenger.</summary>
    [ScriptVisible]
    public void addRider(int type, MountPlayer rider)
    {
        if (mountData is not { } record || rider.mpData is not { } riding)
        {
            return;
        }

        if (type == OWNER_SEAT)
        {
            record.mainId = riding.roleId;
        }
        else
        {
            record.cooperId = riding.roleId;
        }

        riding.comountConfigId = record.objId;
        riding.comountRoleId = record.roleId;
        riding.comountOwner = record.mainId;
        updateRiderState();
    }

    /// <summary>Lets a rider down. The mount goes when its owner does.</summary>
    [ScriptVisible]
    public void removeRider(long id)
    {
        if (mountData is not { } record || id != record.mainId && id != record.cooperId || riderOf(id) is not { } rider)
        {
            return;
        }

        letDown(rider, record.position, direction);
        if (id == record.mainId)
        {
            rider.ac.disableActionState(AnConst.STATE_COMOUNT_MAIN);
            record.mainId = 0;
        }
        else
        {
            rider.ac.disableActionState(AnConst.STATE_COMOUNT_PLAYER);
            record.cooperId = 0;
        }

        // The server does not know the mount's id, so no push would ever take it away.
        if (owner == null && !isDisposed)
        {
            ThingUtil.instance.removeThing(this);
        }
    }

    /// <summary>Lets both riders down.</summary>
    [ScriptVisible]
    public void clearRider()
    {
        removeRider(mountData?.mainId ?? 0);
        removeRider(mountData?.cooperId ?? 0);
    }

    /// <summary>Hangs each rider on its seat.</summary>
    public void updateRiderState()
    {
        if (mountData is not { } record)
        {
            return;
        }

        var ownerSeat = avatar != null && record.cooperId != 0 ? record.ownerSeat : record.loneSeat;
        seat(owner, ownerSeat, AnConst.STATE_COMOUNT_MAIN, Permit.Move | Permit.JoyMove | Permit.NormalSpeed);
        seat(passenger, record.passengerSeat, AnConst.STATE_COMOUNT_PLAYER, Permit.None);
    }

    public override void clearRes()
    {
        // Riders left on the body's bones would be destroyed with it.
        owner?.root?.Transform.SetParent(root?.Transform);
        passenger?.root?.Transform.SetParent(root?.Transform);
        base.clearRes();
    }

    public override void dispose()
    {
        if (!isDisposed)
        {
            isDisposed = true;
            clearRider();
            base.dispose();
        }
    }

    private static MountPlayer? riderOf(long id) => id == 0 ? null : ThingUtil.find<MountPlayer>(id);

    private static void letDown(MountPlayer rider, Vector3 point, float facing)
    {
        if (rider.mpData is { } riding)
        {
            riding.comountConfigId = 0;
            riding.comountOwner = 0;
            riding.comountRoleId = 0;
            riding.isMounted = false;
        }

        rider.resetRoot(null, Vector3.Zero, Direction2D.ZERO, Vector3.One, true);
        rider.setPosPoint(point);
        rider.direction = facing;
        rider.showShadow();
        rider.replayAction(isForce: true);
    }

    // Until the body is in, and on a body without the bone, the rider hangs on the root.
    private void seat(MountPlayer? rider, MountSeat place, int slot, Permit allowed)
    {
        if (rider == null)
        {
            return;
        }

        var bone =
            avatar is { } body && place.bone != null
                ? ContainerUtil.findBoneTransform(body.Transform, place.bone)
                : null;

        // Hanging a rider turns it to 0, and its mount with it.
        var facing = direction;
        rider.resetRoot(bone ?? root?.Transform, place.position, place.rotation, place.scale, false);
        direction = facing;
        rider.setShadowState(false);
        rider.replayAction(isForce: true);
        rider.ac.begin(slot, allowed);
    }
}
