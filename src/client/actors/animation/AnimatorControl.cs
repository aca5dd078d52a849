namespace Jadepath.Client;

/// <summary>
/// Turns an actor's logical action into the "action" parameter of the animators of its body, mount, wings and weapons.
/// </summary>
public sealed class AnimatorControl
{
    /// <summary>Stands for "no state to resume" in place of a state's hash.</summary>
    public const int NO_STATE = -1;

    private const string ACTION = "action";
    private const int NOT_WRITTEN = -1;
    private const int STANCE_OFFSET = 4000;
    private const int SWIM_OFFSET = 30000;
    private const int SHARED_SWIM_ACTION = 30009;
    private const int SHARED_MOUNT_OFFSET = 40000;
    private const int FIRST_CARRIED_ACTION = 10000;
    private const int ANIMATED_WEAPONS = 2;

    private readonly Dictionary<int, Animator?> weaponAnimators = [];
    private readonly ThingPlayer _p;
    private int _mountActOffset = ZhanQiHanger.DEFAULT_ACT_OFFSET;
    private int _curAction;
    private int mountAction = NOT_WRITTEN;
    private int wingAction = NOT_WRITTEN;
    private int roleAction = NOT_WRITTEN;

    public AnimatorControl(SceneObject? body, ThingPlayer actor)
    {
        _p = actor;
        SetPlayer(body);
    }

    // The models come and go while this object stays.
    private Animator? playerAnimator
    {
        get => field.IsAlive() ? field : null;
        set;
    }

    private Animator? mountAnimator
    {
        get => field.IsAlive() ? field : null;
        set;
    }

    private Animator? wingAnimator
    {
        get => field.IsAlive() ? field : null;
        set;
    }

    public static Animator? GetAnimator(SceneObject? model) => model.IsAlive() ? model.Get<Animator>() : null;

    /// <summary>Sets the action of a model that no actor drives.</summary>
    public static void setModelAction(SceneObject? model, int action) => GetAnimator(model)?.SetInt(ACTION, action);

    public void SetPlayer(SceneObject? body) => playerAnimator = GetAnimator(body);

    public void SetMount(SceneObject? mount)
    {
        mountAction = NOT_WRITTEN;
        mountAnimator = GetAnimator(mount);
        SetAction(_curAction, false, false, NO_STATE, 0);
    }

    public void SetWing(SceneObject? wing)
    {
        wingAction = NOT_WRITTEN;
        wingAnimator = GetAnimator(wing);
        SetAction(_curAction, false, false, NO_STATE, 0);
    }

    public void SetWeapon(int index, SceneObject? weapon) => weaponAnimators[index] = GetAnimator(weapon);

    public void setMountActOffset(int val) => _mountActOffset = val;

    public void removeMount()
    {
        _mountActOffset = ZhanQiHanger.DEFAULT_ACT_OFFSET;
        mountAnimator = null;
    }

    public void removeWing() => wingAnimator = null;

    public void removeWeapon(int index) => weaponAnimators.Remove(index);

    /// <summary>
    /// Plays a logical action. Unless forced, a value that an animator already has is not written again.
    /// </summary>
    public void SetAction(int action, bool isForce, bool resetAct, int actNameHash, float actTime)
    {
        _curAction = action;
        var rideState = _p.getRideState();
        if (action is AnConst.STAND or AnConst.WALK)
        {
            writeGait(rideState == FightConst.RIDE_STATE_FEIPAN ? null : mountAnimator, ref mountAction, isForce);
            writeGait(wingAnimator, ref wingAction, isForce);
        }

        var bodyAction = bodyValueOf(action, rideState);
        if (bodyAction != roleAction || isForce)
        {
            roleAction = bodyAction;
            SetActionState(bodyAction, resetAct, actNameHash, actTime);
        }
    }

    /// <summary>Writes an animator value to the body and the weapons.</summary>
    public void SetActionState(int actionState, bool resetAct, int actNameHash, float actTime)
    {
        if (playerAnimator is not { } body)
        {
            return;
        }

        body.SetInt(ACTION, actionState);
        if (actNameHash != NO_STATE)
        {
            body.Play(actNameHash, actTime);
        }

        for (var i = 0; i < ANIMATED_WEAPONS; i++)
        {
            if (weaponAnimators.GetValueOrDefault(i) is { IsDestroyed: false } weapon)
            {
                weapon.SetInt(ACTION, actionState);
            }
        }

        // Passing through a resting state lets the same attack play twice in a row.
        if (resetAct)
        {
            body.Play(actionState < FIRST_CARRIED_ACTION ? "wait" : "walk", 0);
        }
    }

    /// <summary>Plays a state of the body by name, from its start.</summary>
    public void setPlayerAct(int actNum, string actName)
    {
        playerAnimator?.SetInt(ACTION, actNum);
        playerAnimator?.Play(actName, 0);
    }

    public MotionState? getPlayerAnimState() => playerAnimator?.State;

    public float getMainAnimatorPlayRate() => playerAnimator?.Laps ?? 0;

    public int getMainAnimatorPlayPath() => getPlayerAnimState()?.Hash ?? 0;

    public bool iaActionEnd() => playerAnimator == null || getMainAnimatorPlayRate() >= 1;

    /// <summary>Freezes the body in one pose of a state.</summary>
    public void stopAt(int hashName, float ntime)
    {
        if (playerAnimator is { } body)
        {
            body.SetInt(ACTION, AnConst.WALK);
            body.Play(hashName, ntime);
            body.Speed = 0;
        }
    }

    // Mounts and wings only ever stand or walk.
    private void writeGait(Animator? animator, ref int written, bool isForce)
    {
        if (animator != null && (_curAction != written || isForce))
        {
            animator.SetInt(ACTION, written = _curAction);
        }
    }

    private int bodyValueOf(int action, int rideState)
    {
        var isGait = action is AnConst.STAND or AnConst.WALK;
        var stance = isGait && _p.data is AnData { isFightAct: true } ? STANCE_OFFSET : 0;
        return rideState switch
        {
            FightConst.RIDE_STATE_NORMAL => action + stance,
            FightConst.RIDE_STATE_FEIPAN when isGait => AnConst.STAND,
            FightConst.RIDE_STATE_MOUNT when _p.isMountLoaded() => action + _mountActOffset + stance,
            FightConst.RIDE_STATE_SWIM when _p.data is MpData { isPlayerKind: true, isInComount: true } =>
                SHARED_SWIM_ACTION,
            FightConst.RIDE_STATE_SWIM => action + SWIM_OFFSET,
            FightConst.RIDE_STATE_COMOUNT => action + SHARED_MOUNT_OFFSET + stance,
            _ => action,
        };
    }
}
