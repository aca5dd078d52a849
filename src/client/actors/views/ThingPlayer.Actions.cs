namespace Jadepath.Client;

// The action that the body plays.
public partial class ThingPlayer
{
    private const int ENDLESS = -1;

    // The clip being left may still send its exit event just after a change of action.
    private const float MIN_ACTION_SECONDS = 0.4f;

    private int _playTime;
    private int _endAction;
    private string? _endActName;
    private float actSetTime;

    /// <summary>The logical action being played.</summary>
    [ScriptVisible]
    public int curAction { get; private set; }

    /// <summary>The driver of the body's animator, once a body has been in.</summary>
    [ScriptVisible]
    public AnimatorControl? animationControl { get; private set; }

    /// <summary>Plays an action playTime times (-1: endlessly), then endAction. The dead only die.</summary>
    [ScriptVisible]
    public virtual void forceUpdate(
        int action,
        bool isForce,
        int playTime,
        int endAction,
        bool resetAct,
        int actHash,
        float actTime
    )
    {
        if (animationControl is { } driver && (action == AnConst.DEATH || !isDead))
        {
            noteAction(action, playTime, endAction, null);
            driver.SetAction(action, isForce, resetAct, actHash, actTime);
        }
    }

    /// <summary>Plays a state of the body by name, playTime times, and then endAction or the state endActName.</summary>
    [ScriptVisible]
    public void setAction(int action, string actName, int playTime, int endAction, string? endActName)
    {
        if (animationControl is { } driver)
        {
            noteAction(action, playTime, endAction, endActName);
            driver.setPlayerAct(action, actName);
        }
    }

    /// <summary>Plays an action until another replaces it.</summary>
    public void playAction(int action) =>
        forceUpdate(action, false, ENDLESS, AnConst.STAND, false, AnimatorControl.NO_STATE, 0);

    /// <summary>Plays an action once, then stands.</summary>
    public void playOnce(int action, bool isForce, bool resetAct = false) =>
        forceUpdate(action, isForce, 1, AnConst.STAND, resetAct, AnimatorControl.NO_STATE, 0);

    /// <summary>Plays the current action again, after a change in what its animator value depends on.</summary>
    public void replayAction(bool isForce) =>
        forceUpdate(curAction, isForce, _playTime, AnConst.STAND, false, AnimatorControl.NO_STATE, 0);

    /// <summary>The clip event at a clip's end; counts the plays down.</summary>
    [ScriptVisible]
    public virtual void OnExitAnimation()
    {
        if (Clock.RealTime - actSetTime >= MIN_ACTION_SECONDS && _playTime != ENDLESS && --_playTime == 0)
        {
            actionEnd();
        }
    }

    /// <summary>Goes on to the action that follows the current one.</summary>
    [ScriptVisible]
    public virtual void actionEnd()
    {
        if (_endActName is { } state)
        {
            _endActName = null;
            animationControl?.setPlayerAct(_endAction, state);
        }
        else
        {
            playAction(_endAction);
        }
    }

    /// <summary>The clip event at the moment of a blow.</summary>
    [ScriptVisible]
    public virtual void OnAttack() { }

    /// <summary>The clip event of a launch into the air.</summary>
    [ScriptVisible]
    public virtual void OnfukongAnimation() { }

    /// <summary>The clip event at a clip's start.</summary>
    [ScriptVisible]
    public virtual void OnIntoAnimation() { }

    public virtual void PlayDeadEffect(bool showRelive) { }

    /// <summary>Queues a named action effect on this actor.</summary>
    protected void playEffectOnSelf(string effectId, Vector3 offset = default) =>
        EffectManager.getInstance().playActionEffect(this, effectId, offset.X, offset.Y, offset.Z, this);

    private void noteAction(int action, int playTime, int endAction, string? endActName)
    {
        curAction = action;
        _playTime = playTime;
        _endAction = endAction;
        _endActName = endActName;
        actSetTime = Clock.RealTime;
    }
}
