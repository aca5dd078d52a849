namespace Jadepath.Client;

/// <summary>A control that wraps exactly one widget of the toolkit.</summary>
public partial class SimpleComponent : UIComponent
{
    protected string _colorStr = "";
    protected float _alpha = 1;

    private Pivot _pivot = Pivot.Left;

    /// <summary>Makes a control without a widget under a parent.</summary>
    [ScriptVisible]
    public SimpleComponent(SceneObject? parent)
        : base(parent) { }

    /// <summary>The wrapped widget.</summary>
    [ScriptVisible]
    public Widget? widget { get; set; }

    /// <summary>The wrapped widget.</summary>
    [ScriptVisible]
    public Widget? uiwidget => widget;

    /// <summary>The point of the control that its location refers to.</summary>
    [ScriptVisible]
    public virtual Pivot pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            if (widget is not null)
            {
                widget.Pivot = value;
                setLocation(_posX, _posY, _posZ);
                resetzBoxPos();
            }
        }
    }

    /// <summary>The opacity, 0 to 1. Setting a colour replaces it.</summary>
    [ScriptVisible]
    public float alpha
    {
        set
        {
            _alpha = value;
            widget?.Alpha = value;
        }
    }

    public override int width => widget?.Width ?? _w;

    public override int height => widget?.Height ?? _h;

    public override Color color
    {
        get => _color;
        set
        {
            base.color = value;
            applyColor();
        }
    }

    /// <summary>A label's colour as the decimal text of 0xAARRGGBB. The empty text makes it black.</summary>
    [ScriptVisible]
    public virtual string? colorStr
    {
        set
        {
            if ((value ?? "") != _colorStr)
            {
                _colorStr = value ?? "";
                applyColorStr();
            }
        }
    }

    /// <summary>The operator can tint the whole interface through the package options.</summary>
    private static Color tint => PlayerData.getInstance().phpData.color;

    public override void setParent(Transform? transform)
    {
        base.setParent(transform);
        updateParent();
    }

    public void updateParent() => widget?.MarkChanged();

    public override void SetDimensions(int w, int h)
    {
        base.SetDimensions(w, h);
        widget?.SetSize(w, h);
        resetzBoxPos();
    }

    public override void setDepth(int value)
    {
        base.setDepth(value);
        widget?.Depth = value;
    }

    public override void setGray(bool show)
    {
        var wasGray = isGray;
        base.setGray(show);
        if (wasGray && !show && _colorStr.Length > 0)
        {
            applyColorStr();
        }
    }

    public override void doWhenGetOutPool()
    {
        base.doWhenGetOutPool();
        widget?.Enabled = true;
        _mouseEnable = true;
    }

    public override void doWhenReturnPool()
    {
        _colorStr = "";
        base.doWhenReturnPool();
        clearListener();
        alpha = 1;
        color = Color.White;
        pivot = Pivot.Center;
        _mouseEnable = true;
    }

    protected void applyColor() => widget?.Color = _color * tint;

    /// <summary>Gives the control the size of the picture that it shows.</summary>
    protected void takeNaturalSize(Widget shown)
    {
        shown.UseNaturalSize();
        (_w, _h) = (shown.Width, shown.Height);
        setSacle(_scaX, _scaY, _scaZ);
    }

    private void applyColorStr() =>
        widget?.Color = _colorStr.Length > 0 ? ColorText.parse(_colorStr) * tint : Color.Black;
}
