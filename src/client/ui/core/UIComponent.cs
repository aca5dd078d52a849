namespace Jadepath.Client;

/// <summary>A control with a size, a colour that can turn grey, and the hooks that let it be pooled.</summary>
public class UIComponent : DisplayObject, IPoolable
{
    protected const int DEFAULT_WIDTH = 100;
    protected const int DEFAULT_HEIGHT = 30;

    private const float GET_INTERVAL = 0.5f;

    protected Color _color = Color.White;

    /// <summary>The colour that comes back when grey is switched off.</summary>
    protected Color oldColor = Color.White;
    protected int _w = DEFAULT_WIDTH;
    protected int _h = DEFAULT_HEIGHT;
    protected bool isGray;

    private float returnTime;

    /// <summary>Makes an empty control under a parent.</summary>
    [ScriptVisible]
    public UIComponent(SceneObject? parent)
        : base(parent) { }

    public bool isPool { get; private set; } = true;

    public bool isPoolDispose { get; private set; }

    /// <summary>The width in interface units.</summary>
    [ScriptVisible]
    public virtual int width => _w;

    /// <summary>The height in interface units.</summary>
    [ScriptVisible]
    public virtual int height => _h;

    /// <summary>The colour that the control's picture or text is multiplied by.</summary>
    [ScriptVisible]
    public virtual Color color
    {
        get => _color;
        set => _color = oldColor = value;
    }

    /// <summary>The colour that the control shows while it is grey.</summary>
    protected virtual Color grayColor => Widget.Grey;

    public void setIsPool(bool value) => isPool = value;

    public void setParent(SceneObject? target) => setParent(target?.Transform);

    /// <summary>Sets the size in interface units.</summary>
    [ScriptVisible]
    public virtual void SetDimensions(int w, int h) => (_w, _h) = (w, h);

    /// <summary>Turns the control grey, or gives it its colour back.</summary>
    [ScriptVisible]
    public virtual void setGray(bool show)
    {
        if (show == isGray)
        {
            return;
        }

        isGray = show;
        var restore = show ? _color : oldColor;
        color = show ? grayColor : restore;
        oldColor = restore;
    }

    /// <summary>Acts as if the player had pressed the control.</summary>
    public virtual void callUIItemClick() { }

    public virtual Type? getPoolType() => null;

    public void setReturnTime() => returnTime = Clock.RealTime;

    public bool checkGetInternval() => Clock.RealTime - returnTime > GET_INTERVAL;

    public virtual void doWhenGetOutPool() => setEnable(true);

    public virtual void doWhenReturnPool()
    {
        setEnable(false);
        if (exists)
        {
            content.Transform.ResetLocalPose();
            content.Transform.SetParent(null, keepWorldPose: false);
        }

        setGray(false);
        oldColor = Color.White;
        setDepth(0);

        // A tween that was cut short would carry on under the next owner.
        Tweens.Stop(content);
    }

    public virtual void doWhenDestroy() => dispose();

    public override void dispose()
    {
        if (isPoolDispose)
        {
            return;
        }

        isPoolDispose = true;
        doWhenReturnPool();
        base.dispose();
    }

    protected override void buildShowItem() => content.Add(new PoolConnect(this));

    /// <summary>Marks a control as a part of this one, which is pooled with it and never alone.</summary>
    protected static T part<T>(T control)
        where T : UIComponent
    {
        control.setIsPool(false);
        return control;
    }

    /// <summary>Grey for a composite control: each part remembers its own colour.</summary>
    protected void setPartsGray(bool show, params ReadOnlySpan<UIComponent> parts)
    {
        if (show == isGray)
        {
            return;
        }

        isGray = show;
        (_color, oldColor) = show ? (grayColor, _color) : (oldColor, oldColor);
        foreach (var control in parts)
        {
            control.setGray(show);
        }
    }
}
