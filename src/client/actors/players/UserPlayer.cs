using Proto;

namespace Jadepath.Client;

/// <summary>A player character. It keeps the record's state bits in step with fights and jumps.</summary>
public class UserPlayer : MountPlayer
{
    // Water is drawn later than solid things; a swimmer must be drawn with it to show through.
    private const int SWIMMER_RENDER_QUEUE = 2500;

    private bool bStandStateByFaQiAction;

    /// <summary>Creates a player under a parent, by default "Thing".</summary>
    [ScriptVisible]
    public UserPlayer(SceneObject? parent = null)
        : base(parent) { }

    /// <summary>While true, state changes are noted but not applied to the model.</summary>
    [ScriptVisible]
    public bool jumpingToMap { get; set; }

    /// <summary>The record, when it is a player's.</summary>
    [ScriptVisible]
    public UsData? usData => data as UsData;

    /// <summary>Whether the clothes allow jumping.</summary>
    [ScriptVisible]
    public bool canJump() => usData?.clothVo is not { noJump: true };

    /// <summary>Whether the clothes allow rage.</summary>
    [ScriptVisible]
    public bool canAngry() => usData?.clothVo is not { noAngry: true };

    public override void frameScript(float deltaTime)
    {
        base.frameScript(deltaTime);
        if (getRideState() == FightConst.RIDE_STATE_MOUNT || GlobalVar.isActing)
        {
            faceToCam();
        }
    }

    public override void loadBodyComplete(LoadRequest? request, object? param)
    {
        base.loadBodyComplete(request, param);
        if (avatar is not { } body)
        {
            return;
        }

        if (MapConfigData.getConfigData(PlayerData.getInstance().data.scene_id).swim_act == 1)
        {
            foreach (var material in body.GetAllInTree<SkinRenderer>().SelectMany(static skin => skin.Materials))
            {
                material.RenderQueue = SWIMMER_RENDER_QUEUE;
            }
        }

        // One who came into sight gathering had no body yet to take the pose.
        if (!isOwnRole && ac.isDoingAction(AnConst.STATE_COLLECT))
        {
            playAction(AnConst.COLLECT);
        }
    }

    /// <summary>Gives back what death took away: weapons, mount, the put-ons the settings allow, name and click box.</summary>
    [ScriptVisible]
    public virtual void revive()
    {
        boxCollider?.Enabled = true;
        initWeapons();
        initMount();
        showPutOnAsSettingsAllow();
        refreshName();
    }

    /// <summary>Stands a dead player up again.</summary>
    public void rise()
    {
        if (anData is { hp: < 1 } record)
        {
            record.hp = 1;
        }

        playAction(AnConst.STAND);
        revive();
    }

    public override void fightUpdate(ProtoFightInfo info)
    {
        if (info is { type: FightConst.HP, tips1: not 0 } && anData is { hp: 0 })
        {
            rise();
        }

        base.fightUpdate(info);
    }

    public override void updateFightState(int value) => changeState(FightConst.PLAYER_FIGHT_STATE, value != 0);

    public override void setSwimState(bool value) => changeState(FightConst.MAP_FORCE_SWIM, value && isJumping());

    public override void setFlyMountState(bool value) => changeState(FightConst.MAP_FORCE_RIDE, value);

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
        changeState(FightConst.MAP_FORCE_JUMP, true);
        base.jumpTo(jumpPoint, jumpSpeed, jumpAcc, action, stillJump, fromJumpPoint, toLand, jumpEndAct);
    }

    public override void OnCompleteJumping()
    {
        base.OnCompleteJumping();
        changeState(FightConst.MAP_FORCE_JUMP, false);
    }

    public override void cancelJumpAndRushActions()
    {
        var wasJumping = isJumping();
        base.cancelJumpAndRushActions();
        if (wasJumping)
        {
            changeState(FightConst.MAP_FORCE_JUMP, false);
        }
    }

    public override void PlayDeadEffect(bool showRelive)
    {
        base.PlayDeadEffect(showRelive);
        if (!jumpingToMap)
        {
            applyState(force: true);
        }
    }

    /// <summary>Takes the gathering pose, in which nothing else is allowed.</summary>
    [ScriptVisible]
    public void startCollectState()
    {
        ac.begin(AnConst.STATE_COLLECT, Permit.None);
        playAction(AnConst.COLLECT);
    }

    /// <summary>Leaves the gathering pose.</summary>
    [ScriptVisible]
    public void cancelCollectState()
    {
        ac.disableActionState(AnConst.STATE_COLLECT);
        if (curAction == AnConst.COLLECT)
        {
            playAction(AnConst.STAND);
        }
    }

    /// <summary>Keeps the magic artifact in its standing pose, now and after every load.</summary>
    [ScriptVisible]
    public void setFaQiActionStandState()
    {
        bStandStateByFaQiAction = true;
        AnimatorControl.setModelAction(getPutOn(MpData.FAQI)?.model, 1);
    }

    public override void dispose()
    {
        base.dispose();
        bStandStateByFaQiAction = false;
    }

    protected override void checkLoadBodyComplete()
    {
        base.checkLoadBodyComplete();
        if (bStandStateByFaQiAction)
        {
            setFaQiActionStandState();
        }
    }

    // On a flying disc only the disc leaves the ground.
    protected override void setPlanePos(float offsetH)
    {
        if (getRideState() == FightConst.RIDE_STATE_FEIPAN)
        {
            avatar?.Transform.LocalPosition = new Vector3(0, -offsetH, 0);
            mount?.model?.Transform.LocalPosition = new Vector3(0, offsetH, 0);
        }
    }

    private void changeState(int bit, bool value)
    {
        mpData?.curState.setState(bit, value);
        if (!jumpingToMap)
        {
            applyState(force: false);
        }
    }
}
