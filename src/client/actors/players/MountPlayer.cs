/*
 * Decides what the body of a riding actor hangs on and keeps the model in step with the record.
 * When a body has loaded, loadBodyComplete builds the attachments and forces setState, which calls
 * updateMountState to seat the body or set it down according to getRideState. A mount loads on its
 * own, so onMountInit calls updateMountState a second time to finish the seating. Jumps do the
 * same, as they change the ride state. On a shared mount, position and direction come from the
 * carrier instead.
 */
namespace Jadepath.Client;

/// <summary>A living actor with weapons, a mount and put-ons. Its ride state decides what the body hangs on.</summary>
public partial class MountPlayer : AnimalPlayer
{
    // The state bits that were last applied to the model.
    private readonly ActionState modelState = new();

    // The head widgets' place on foot, noted when the actor first mounts.
    private float? norNamePos;

    /// <summary>Creates an actor that can ride, under a parent, by default "Thing".</summary>
    [ScriptVisible]
    public MountPlayer(SceneObject? parent = null)
        : base(parent) { }

    /// <summary>Whether setState applies changes.</summary>
    [ScriptVisible]
    public bool stateCanChange { get; set; } = true;

    /// <summary>The record, when it is one with attachments.</summary>
    [ScriptVisible]
    public MpData? mpData => data as MpData;

    public Mount? mount { get; private set; }

    /// <summary>
    /// Falls back to the actor's own position when it shares no mount or the shared one cannot be
    /// found.
    /// </summary>
    public override Vector3 currentPoint => carrier?.currentPoint ?? base.currentPoint;

    public override Vector3 currentShowPoint => carrier?.currentShowPoint ?? base.currentShowPoint;

    public override float direction
    {
        get => carrier?.direction ?? _currDir;
        set
        {
            if (carrier is { } shared)
            {
                shared.direction = value;
                // Read back so that _currDir equals what the carrier actually holds. The body's
                // own rotation is then zeroed, as the carrier does the turning.
                _currDir = shared.direction;
                avatar?.Transform.LocalRotation = Quaternion.Identity;
            }
            else if (storeDirection(value))
            {
                // A rider sits on a bone of the mount and turns with it.
                var turned =
                    getRideState() == FightConst.RIDE_STATE_MOUNT && mount?.model is { } ridden ? ridden : avatar;
                turned?.Transform.LocalRotation = Facing.toRotation(_currDir);
                faceToCam();
            }
        }
    }

    private CooperateMount? carrier =>
        mpData is { isInComount: true } rider ? ThingUtil.find<CooperateMount>(rider.comountRoleId) : null;

    /// <summary>
    /// The first match wins: swimming, then a shared mount, then the own mount. A fight, a
    /// transformation, a jump or a staged scene yields RIDE_STATE_NORMAL even while isMounted is
    /// true, so the rider gets off and can be seated again afterwards without a change to
    /// isMounted.
    /// </summary>
    public override int getRideState() =>
        mpData switch
        {
            { isSwimming: true } => FightConst.RIDE_STATE_SWIM,
            { isInComount: true } => FightConst.RIDE_STATE_COMOUNT,
            { isMounted: true, isFighting: false, isTransformed: false } when !isJumping() && !GlobalVar.isActing =>
                FightConst.RIDE_STATE_MOUNT,
            _ => FightConst.RIDE_STATE_NORMAL,
        };

    public override bool isMountLoaded() => mount is { isLoaded: true };

    public override void frameScript(float deltaTime)
    {
        base.frameScript(deltaTime);
        leaveFootprints();
    }

    public override void loadBodyComplete(LoadRequest? request, object? param)
    {
        destroyBody();
        base.loadBodyComplete(request, param);

        // A transformed body has none of the bones that things hang on.
        if (avatar == null || mpData is not { } record || record.getBuffBianXing() != null)
        {
            return;
        }

        // The check covers the mount too, since initMount does not look at swimming itself.
        if (!record.isSwimming)
        {
            initWeapons();
            initMount();
            showPutOnAsSettingsAllow();
        }

        if (record.isSwimming || record.jinglingId != 0)
        {
            JingLingAddData.announce(record);
        }

        updateEffectPos();
        // Forced, because the new body has had no state applied, although modelState may already
        // hold the same bits.
        setState(record.curState, true);
    }

    /// <summary>Applies state bits to the model: swimsuit, mount, stance and weapon grips.</summary>
    [ScriptVisible]
    public virtual void setState(ActionState curState, bool force)
    {
        // Force overrides only the comparison; a missing body or a false stateCanChange still
        // stops the call. A change refused here is not noted in modelState, so the same bits can
        // be applied later.
        if (avatar == null || !stateCanChange || modelState.value == curState.value && !force)
        {
            return;
        }

        var wasSwimming = modelState.getState(FightConst.MAP_FORCE_SWIM);
        var isSwimming = curState.getState(FightConst.MAP_FORCE_SWIM);
        // Stored before loadBody. The load ends in another setState, which must find equal swim
        // bits or it would load the body again.
        modelState.value = curState.value;
        if (isSwimming != wasSwimming)
        {
            loadBody();
        }

        // Skipped only on leaving the water. The body is then being reloaded, and the forced
        // setState after the load sees the actor ashore and updates the mount.
        if (isSwimming || !wasSwimming)
        {
            updateMountState();
        }

        if (isSwimming)
        {
            clearEffectList();
        }

        replayAction(isForce: false);
        updateEffectPos();
        // The stance is read from the record, as the ride state is, and not from curState. The
        // record must therefore be up to date before setState is called.
        resetWeaponHange();
    }

    /// <summary>Applies the record's own state bits.</summary>
    public void applyState(bool force)
    {
        if (mpData is { } record)
        {
            setState(record.curState, force);
        }
    }

    /// <summary>Replaces the mount by the one that the record names. The dead ride nothing until they revive.</summary>
    public void initMount()
    {
        // Comes before the checks, so a dead actor or a record without a mount loses the old one.
        clearMount();
        if (
            !isDead
            && avatar != null
            && mpData is { mountsData: { } appearance } record
            && root is { } placed
            && animationControl is { } driver
        )
        {
            // Assigned before init, because onMountInit reads this field. The id keeps the shape
            // it was built for, by which updateMountState notices that the record names another.
            mount = new Mount(appearance, placed.Transform, driver, RoleDefine.MALE)
            {
                id = record.ridingShape,
                ownerPlayer = this,
                playerType = record.kind,
                initCallback = onMountInit,
            };
            mount.init();
        }
    }

    public void clearMount()
    {
        if (mount is not { } old)
        {
            return;
        }

        // Emptied first, so the steps below no longer find a mount that is about to be disposed
        // of.
        mount = null;
        animationControl?.removeMount();

        // A body still in the saddle would be destroyed with the mount.
        if (old.model is { } ridden && avatar?.Transform.IsAtOrBelow(ridden.Transform) == true)
        {
            dismount();
        }

        old.dispose();
    }

    /// <summary>Seats the body on the mount or takes it off, as the ride state says.</summary>
    public void updateMountState()
    {
        if (avatar is not { } body || mpData is not { } record)
        {
            return;
        }

        if (getRideState() != FightConst.RIDE_STATE_MOUNT)
        {
            // Only hidden, not disposed of, so that mounting again needs no load; takeSeat shows
            // it again.
            mount?.model?.Active = false;
            dismount();
        }
        else if (mount is not { model: { } ridden } || mount.id != record.ridingShape)
        {
            // The mount is not loaded or has the wrong shape. The body stands on the ground
            // meanwhile, and onMountInit returns here to seat it.
            initMount();
            dismount();
            return;
        }
        else if (!takeSeat(body, mount, ridden, record))
        {
            return;
        }

        // Set again because the rotation belongs on the mount's model when riding and on the body
        // otherwise, and that may just have changed.
        direction = record.dir;
        updateEffectPos();
        replayAction(isForce: true);
    }

    public override void jumpTo(
        Vector3 jumpPoint,
        float jumpSpeed,
        float jumpAcc,
        int action,
        bool stillJump,
        bool fromJumpPoint,
        bool toLand,
        int jumpEndAct
    )
    {
        base.jumpTo(jumpPoint, jumpSpeed, jumpAcc, action, stillJump, fromJumpPoint, toLand, jumpEndAct);
        // Has to follow the base call, because getRideState asks isJumping().
        updateMountState();
    }

    public override void OnCompleteJumping()
    {
        base.OnCompleteJumping();
        updateMountState();
    }

    public override void PlayDeadEffect(bool showRelive)
    {
        base.PlayDeadEffect(showRelive);
        clearAttachments();
    }

    public override void clearRes()
    {
        clearAttachments();
        base.clearRes();
    }

    private void clearAttachments()
    {
        clearMount();
        clearWeapons();
        // With false the head-dress goes as well, whatever the display settings say.
        clearAllPutOn(false);
    }

    private void onMountInit(int pt)
    {
        castShadowsInShadowEdition(mount?.model);
        updateMountState();
        checkLoadBodyComplete();
    }

    private bool takeSeat(SceneObject body, Mount steed, SceneObject ridden, MpData record)
    {
        ridden.Active = true;
        // Without a saddle bone the body keeps its present parent, and updateMountState stops
        // there.
        if (findBone(ridden, steed.appearance.getNormalHangPoint(record.career)) is not { } saddle)
        {
            return false;
        }

        body.Transform.SetParent(saddle, keepWorldPose: false);
        // Applied after the body is hung on the saddle, as the offsets are relative to it.
        steed.hanger?.applyOffsets(body.Transform);
        if (record.isShowName && headContainer is { } head)
        {
            // Noted once only, since on a later call the name may already be shifted. With 2.0 on
            // foot, a mount offset of 0.8 gives 2.8, and a change to one of 0.5 gives 2.5, not
            // 3.3.
            norNamePos ??= head.Transform.LocalPosition.X;
            moveName(steed.hanger?.getNameOffset() ?? 0);
        }

        return true;
    }

    private void dismount()
    {
        // Harmless for a body that is not seated: it goes back under the root, and the name does
        // not move until norNamePos has been noted.
        avatar?.Transform.SetParent(root?.Transform, keepWorldPose: false);
        initAvatarPos();
        moveName(0);
    }

    private void moveName(float offset)
    {
        if (norNamePos is { } onFoot && headContainer?.Transform is { } head)
        {
            head.LocalPosition = head.LocalPosition with { X = onFoot + offset };
        }
    }
}
