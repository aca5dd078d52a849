namespace Jadepath.Client;

/// <summary>The timed actions of a living actor. A thing is allowed only when no running action forbids it.</summary>
public sealed class ActionControl
{
    private const int ACTIVE = 1 << AnConst.CUR;

    // Bit 0 and the seven permissions. Starting an action leaves the bits above them as they are.
    private const int SLOT_BITS = ACTIVE | (int)Permit.All;
    private const Permit IDLE_PERMITS = Permit.Move | Permit.Jump | Permit.Fight | Permit.Rush | Permit.JoyMove;

    private readonly ActionState[] slots = new ActionState[AnConst.STATE_LEN];
    private readonly AnimalPlayer owner;

    /// <summary>Creates the sixteen slots of an actor, all inactive.</summary>
    [ScriptVisible]
    public ActionControl(AnimalPlayer owner)
    {
        this.owner = owner;
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = new ActionState { value = (int)IDLE_PERMITS };
        }
    }

    /// <summary>The slots, by id.</summary>
    public IReadOnlyList<ActionState> states => slots;

    /// <summary>Activates a slot with exactly these permissions, for a number of seconds or without end.</summary>
    public void begin(int act, Permit allowed, float lifeTime = ActionState.NO_END)
    {
        slots[act].value = (slots[act].value & ~SLOT_BITS) | ACTIVE | (int)allowed;
        slots[act].endTime = lifeTime == ActionState.NO_END ? ActionState.NO_END : Clock.GameTime + lifeTime;
    }

    /// <summary>
    /// Activates a slot with the given permissions; a life time of -1 never ends. The slot's bits above the permissions
    /// stay.
    /// </summary>
    [ScriptVisible]
    public void setActionState(
        int act,
        bool canMove,
        bool canFight,
        bool canRush,
        bool canJump,
        bool canChangeAction,
        bool canJoyMove,
        bool noMoveSpeed,
        float liftTime
    )
    {
        var allowed =
            (canMove ? Permit.Move : 0)
            | (canFight ? Permit.Fight : 0)
            | (canRush ? Permit.Rush : 0)
            | (canJump ? Permit.Jump : 0)
            | (canChangeAction ? Permit.ActionChange : 0)
            | (canJoyMove ? Permit.JoyMove : 0)
            | (noMoveSpeed ? Permit.NormalSpeed : 0);
        begin(act, allowed, liftTime);
    }

    /// <summary>Deactivates a slot.</summary>
    [ScriptVisible]
    public void disableActionState(int act) => slots[act].setState(AnConst.CUR, false);

    /// <summary>Whether a slot is active. An expired slot stays active until it is disabled.</summary>
    [ScriptVisible]
    public bool isDoingAction(int act) => slots[act].getState(AnConst.CUR);

    /// <summary>Whether the owner is alive and no active, unexpired slot refuses the permission.</summary>
    [ScriptVisible]
    public bool getCanDoAction(int can_act)
    {
        if (owner.isDead)
        {
            return false;
        }

        foreach (var state in slots)
        {
            var forbids = state.getState(AnConst.CUR) && !state.getState(can_act);
            if (forbids && (state.endTime == ActionState.NO_END || state.endTime > Clock.GameTime))
            {
                return false;
            }
        }

        return true;
    }
}
