namespace Jadepath.Client;

// Whether the actor gets a body: it must be on screen, and the display settings must allow it.
public partial class ThingPlayer
{
    // The settings hide the body, but the name plate shows.
    private bool justShowName;

    /// <summary>The result of the last on-screen test.</summary>
    [ScriptVisible]
    public bool viewState { get; private set; }

    /// <summary>Loads or releases the body as the actor comes into view or leaves it.</summary>
    [ScriptVisible]
    public virtual void checkLoadRes()
    {
        if (_data is not { } record)
        {
            return;
        }

        if (loadState == BodyState.None)
        {
            showIfWanted(record);
        }
        else if (record.mustShow)
        {
            viewState = true;
        }
        else if (!(isInView() || record is AnData { IsUI: true }) || checkIsShield())
        {
            clearRes();
        }
    }

    public virtual bool isInView()
    {
        if (sharedMount is { } mount)
        {
            return mount.viewState;
        }

        if (CameraControl.Instance is { camState: true } && Camera.Main is { } camera)
        {
            const int MARGIN = Direction2D.OUT_VIEW_ADD_RANG;
            var at = camera.WorldToScreen(currentShowPoint);
            viewState =
                at.X >= -MARGIN && at.Y >= -MARGIN && at.X <= Screen.Width + MARGIN && at.Y <= Screen.Height + MARGIN;
        }

        return viewState;
    }

    /// <summary>Whether the player's display settings hide the actor.</summary>
    [ScriptVisible]
    public virtual bool checkIsShield() =>
        _data switch
        {
            null or { isCollect: true } => false,
            { kind: AnKind.SCENE_EFFECT } => isSettingOn(SettingDefine.SHIELD_SCENE_EFFECT),
            { kind: AnKind.MONSTER } => !PlayerData.getInstance().thingSortData.canShow(AnKind.MONSTER, roleId),
            { kind: AnKind.PET or AnKind.JINGLING } => isFollowerHidden(),
            UsData { kind: AnKind.USER } player => isPlayerHidden(player),
            { kind: AnKind.USER } => removeAsInvalid(),
            _ => false,
        };

    /// <summary>Applies changed display settings to the actor.</summary>
    [ScriptVisible]
    public void hideShield()
    {
        if (checkIsShield())
        {
            doWhileHideShield();
        }
        else
        {
            checkShieldState();
        }
    }

    protected static bool isSettingOn(string key) => PlayerData.getInstance().getSettingValue(key) == 1;

    /// <summary>Applies the display settings to an actor that stays visible.</summary>
    protected virtual void checkShieldState() { }

    protected virtual void doWhileHideShield() => clearRes();

    private void showIfWanted(ThingData record)
    {
        if (!isInView() && !record.mustShow)
        {
            return;
        }

        if (record.mustShow || !checkIsShield())
        {
            loadBody();
        }
        else if (!justShowName && record.kind is AnKind.USER or AnKind.PLAYER or AnKind.MONSTER)
        {
            justShowName = true;
            initBoxCollider();
            doLoadComplete();
        }
    }

    private bool isFollowerHidden()
    {
        if (_data is not IFollower follower || ThingUtil.find<UserPlayer>(follower.master_id)?.usData is not { } master)
        {
            return true;
        }

        return !master.isOwnRole && isSettingOn(SettingDefine.SHIELD_OTHER_PET) || isPlayerHidden(master);
    }

    private bool isPlayerHidden(UsData player)
    {
        if (player.kind == AnKind.PLAYER || player.buffDataList.Exists(static buff => buff.never_shield == 1))
        {
            return false;
        }

        // In battle maps the player may ask to see enemies only.
        var own = PlayerData.getInstance();
        if (
            isSettingOn(SettingDefine.SHIELD_FRIEND)
            && MapConfigData.getConfigData(own.data.scene_id).is_normal_map == 0
        )
        {
            return !ThingUtil.instance.isTargetSuit(roleId, false);
        }

        return !player.IsUI && !own.thingSortData.canShow(AnKind.USER, player.roleId);
    }

    private bool removeAsInvalid()
    {
        ThingUtil.instance.removeThing(this);
        return true;
    }
}
