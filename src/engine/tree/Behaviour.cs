namespace Jadepath.Engine;

/// <summary>
/// A component that can be switched on and off and that the loop calls. It costs a frame only the callbacks that its
/// class overrides. An exception is logged and ends only the callback that threw it.
/// </summary>
public abstract class Behaviour : Component
{
    private bool isAwake;

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            RefreshRunning();
        }
    } = true;

    /// <summary>Enabled, on an object that is active in the tree. Only then does the loop call it.</summary>
    public bool IsRunning { get; private set; }

    internal bool HasStarted { get; set; }

    /// <summary>One bit for each of the loop's lists that holds this behaviour.</summary>
    internal int ListedCallbacks { get; set; }

    /// <summary>Calls back after a span of game time, and then at every <paramref name="interval"/> if one is given.</summary>
    public void CallLater(Action callback, float delay, float interval = 0f) =>
        TimedCalls.Add(this, callback, delay, interval);

    /// <summary>Cancels the pending calls of one callback, or all of this behaviour's.</summary>
    public void CancelCalls(Action? callback = null) => TimedCalls.Cancel(this, callback);

    internal override void Awaken()
    {
        base.Awaken();
        isAwake = true;
        RefreshRunning();
    }

    internal override Component CopyFields()
    {
        var copy = (Behaviour)base.CopyFields();
        (copy.isAwake, copy.IsRunning, copy.HasStarted, copy.ListedCallbacks) = (false, false, false, 0);
        return copy;
    }

    internal void RefreshRunning()
    {
        var running = isAwake && Enabled && !IsBeingDestroyed && Owner.ActiveInTree;
        if (running == IsRunning)
        {
            return;
        }

        IsRunning = running;
        if (running)
        {
            GameLoop.Enlist(this);
        }

        Run(running ? Callback.OnEnabled : Callback.OnDisabled);
    }

    internal bool Receive(string message, string? text)
    {
        try
        {
            return OnMessage(message, text);
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
            return true;
        }
    }

    internal void Run(Callback callback)
    {
        try
        {
            Dispatch(callback);
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
    }

    /// <summary>Runs once, after the call that added the behaviour has returned and before any step reaches it.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnFixedStep() { }

    protected virtual void OnFrame() { }

    /// <summary>Runs between the frame step and the late step: the place to pose bones and move particles.</summary>
    protected virtual void OnAnimate() { }

    protected virtual void OnLateFrame() { }

    /// <summary>The pass in which debugging tools lay out their immediate-mode controls.</summary>
    protected virtual void OnOverlay() { }

    /// <summary>Runs when nothing will move any more in this frame: the place to rebuild geometry.</summary>
    protected virtual void OnBeforeDraw() { }

    protected virtual void OnQuit() { }

    /// <summary>Runs each time <see cref="IsRunning"/> becomes true.</summary>
    protected virtual void OnEnabled() { }

    /// <summary>Runs each time <see cref="IsRunning"/> becomes false, before destruction too.</summary>
    protected virtual void OnDisabled() { }

    protected virtual void OnDestroyed() { }

    /// <summary>Receives a message sent to the owner by name, and answers whether it knew that name.</summary>
    protected virtual bool OnMessage(string message, string? text) => false;

    protected sealed override void Release()
    {
        RefreshRunning();
        Run(Callback.OnDestroyed);
        base.Release();
    }

    private void Dispatch(Callback callback)
    {
        switch (callback)
        {
            case Callback.OnStart:
                OnStart();
                break;
            case Callback.OnFixedStep:
                OnFixedStep();
                break;
            case Callback.OnFrame:
                OnFrame();
                break;
            case Callback.OnAnimate:
                OnAnimate();
                break;
            case Callback.OnLateFrame:
                OnLateFrame();
                break;
            case Callback.OnOverlay:
                OnOverlay();
                break;
            case Callback.OnBeforeDraw:
                OnBeforeDraw();
                break;
            case Callback.OnQuit:
                OnQuit();
                break;
            case Callback.OnEnabled:
                OnEnabled();
                break;
            case Callback.OnDisabled:
                OnDisabled();
                break;
            case Callback.OnDestroyed:
                OnDestroyed();
                break;
        }
    }
}
