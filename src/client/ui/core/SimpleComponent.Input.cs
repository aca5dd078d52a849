namespace Jadepath.Client;

public partial class SimpleComponent
{
    private const float PRESSED_SCALE = 1.1f;

    protected BoxCollider? box;

    private readonly CallbackSet<PointerListener.ClickHandler, SceneObject> clicks = new((call, go) => call(go));
    private readonly CallbackSet<PointerListener.ClickHandler, SceneObject> releases = new((call, go) => call(go));
    private PointerListener? listener;
    private bool _mouseEnable = true;

    /// <summary>Whether the control swells while it is pressed.</summary>
    [ScriptVisible]
    public bool clickScale { get; set; } = true;

    /// <summary>Whether the control takes presses. One that does keeps them from what lies behind it.</summary>
    [ScriptVisible]
    public bool mouseEnable
    {
        get => _mouseEnable;
        set
        {
            _mouseEnable = value;
            if (value)
            {
                checkListener();
            }
            else
            {
                enableInput(false);
            }
        }
    }

    /// <summary>The size that the hit box is centred by.</summary>
    protected virtual (int Width, int Height) boxSize => (_w, _h);

    private SceneObject pressTarget => widget?.Owner ?? content;

    /// <summary>Calls back with the pressed object as soon as a press begins.</summary>
    [ScriptVisible]
    public void addClickFuntion([Kept] PointerListener.ClickHandler callback)
    {
        checkListener();
        clicks.add(callback);
    }

    /// <summary>Calls <c>fun(table, object)</c> as soon as a press begins.</summary>
    [ScriptVisible]
    public void addClickFuntion(LuaTable table, LuaFunction fun)
    {
        checkListener();
        clicks.add(table, fun);
    }

    /// <summary>Calls back with the pressed object when the press ends, wherever the pointer is by then.</summary>
    [ScriptVisible]
    public void addMouseUpFuntion([Kept] PointerListener.ClickHandler callback)
    {
        checkListener();
        releases.add(callback);
    }

    /// <summary>Calls <c>fun(table, object)</c> when a press ends, wherever the pointer is by then.</summary>
    [ScriptVisible]
    public void addMouseUpFuntion(LuaTable table, LuaFunction fun)
    {
        checkListener();
        releases.add(table, fun);
    }

    /// <summary>Removes a click callback.</summary>
    [ScriptVisible]
    public void removeClickFuntion(PointerListener.ClickHandler callback) => clicks.remove(callback);

    /// <summary>Removes a click function.</summary>
    [ScriptVisible]
    public void removeClickFuntion(LuaTable table, LuaFunction fun) => clicks.remove(table, fun);

    /// <summary>Removes a release callback.</summary>
    [ScriptVisible]
    public void removeMouseUpFuntion(PointerListener.ClickHandler callback) => releases.remove(callback);

    /// <summary>Removes a release function.</summary>
    [ScriptVisible]
    public void removeMouseUpFuntion(LuaTable table, LuaFunction fun) => releases.remove(table, fun);

    /// <summary>Removes every click and release callback, and lets presses through.</summary>
    [ScriptVisible]
    public virtual void clearListener()
    {
        enableInput(false);
        clicks.clear();
        releases.clear();
        clickScale = true;
    }

    /// <summary>Whether a point of the world lies in the control's enabled hit box.</summary>
    [ScriptVisible]
    public bool checkBounds(Vector3 point)
    {
        if (box is not { Enabled: true })
        {
            return false;
        }

        var offset = Vector3.Abs(content.Transform.PointToLocal(point) - box.Center);
        return offset.X <= box.Size.X / 2 && offset.Y <= box.Size.Y / 2;
    }

    public override void callUIItemClick() => clicks.raise(pressTarget, content);

    /// <summary>Makes the listener and the hit box on first need, and afterwards switches them by <see cref="mouseEnable"/>.</summary>
    public void checkListener()
    {
        if (listener is not null)
        {
            enableInput(_mouseEnable);
        }
        else if (exists)
        {
            listener = PointerListener.Of(pressTarget);
            listener.Pressed = onPress;
            box ??= pressTarget.Add<BoxCollider>();
            box.Size = new Vector3(width, height, 0);
            widget?.ResizesHitBox = true;
            resetzBoxPos();
        }
    }

    public void resetzBoxPos()
    {
        if (box is null || !Enum.IsDefined(_pivot))
        {
            return;
        }

        // The pivots are numbered row by row from the top left.
        var (row, column) = Math.DivRem((int)_pivot, 3);
        box.Center = new Vector3((1 - column) * (boxSize.Width / 2), (row - 1) * (boxSize.Height / 2), 0);
    }

    protected virtual void onPress(SceneObject pressed, bool isDown)
    {
        if (!_mouseEnable)
        {
            return;
        }

        if (clickScale)
        {
            applyScale(new Vector3(isDown ? PRESSED_SCALE : 1));
        }

        if (isDown)
        {
            callUIItemClick();
        }
        else
        {
            releases.raise(pressed, content);
        }
    }

    private void enableInput(bool value)
    {
        listener?.Enabled = value;
        box?.Enabled = value;
    }
}
