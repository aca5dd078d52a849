namespace Jadepath.Client;

/// <summary>A push button: a styled background that takes the presses, and a centred caption.</summary>
public sealed class Button : CaptionedControl
{
    private const float COUNTDOWN_INTERVAL = 0.1f;

    private static readonly Color POOLED_CAPTION_COLOR = Color.FromRgb(0x742C00);

    private int _style = Style.STYLE1;
    private bool _btnEnable = true;
    private float startDisTime;
    private float disLen;

    /// <summary>Makes a button without a caption under a parent.</summary>
    [ScriptVisible]
    public Button(SceneObject? parent)
        : base(parent) => buildShowItem();

    /// <summary>The background has the name too, since it is the object that click callbacks receive.</summary>
    public override string name
    {
        get => content.Name;
        set => content.Name = bg.name = value;
    }

    /// <summary>The height of the caption's letters.</summary>
    [ScriptVisible]
    public int fontSize
    {
        set => textField.fontSize = value;
    }

    public override int width => bg.width;

    public override int height => bg.height;

    private AtlasImage bg => sprite;

    /// <summary>Takes the sprites of a registered style.</summary>
    [ScriptVisible]
    public void setStyle(int style)
    {
        _style = style;
        updateBg();
    }

    /// <summary>A disabled button is grey and takes no presses.</summary>
    [ScriptVisible]
    public void setBtnEnable(bool value)
    {
        if (value == _btnEnable)
        {
            return;
        }

        bg.mouseEnable = _btnEnable = value;
        bg.setGray(!value);
        bg.setScale(1, 1);
        textField.setGray(!value);
    }

    /// <summary>Disables the button for some seconds, which its caption counts down.</summary>
    [ScriptVisible]
    public void setDisableTime(float seconds)
    {
        (startDisTime, disLen) = (Clock.RealTime, seconds);
        textField.overflowMethod = TextField.OVERFLOW_RESIZE_FREELY;
        FrameTimerManager.getInstance().add("btn_dis", COUNTDOWN_INTERVAL, onCountDown);
        onCountDown(0);
    }

    /// <summary>Calls back as soon as a press begins.</summary>
    [ScriptVisible]
    public void addClickFuntion([Kept] PointerListener.ClickHandler callback) => bg.addClickFuntion(callback);

    /// <summary>Calls <c>fun(table, object)</c> as soon as a press begins.</summary>
    [ScriptVisible]
    public void addClickFuntion(LuaTable table, LuaFunction fun) => bg.addClickFuntion(table, fun);

    /// <summary>Removes a click callback.</summary>
    [ScriptVisible]
    public void removeClickFuntion(PointerListener.ClickHandler callback) => bg.removeClickFuntion(callback);

    /// <summary>Removes a click function.</summary>
    [ScriptVisible]
    public void removeClickFuntion(LuaTable table, LuaFunction fun) => bg.removeClickFuntion(table, fun);

    public override void callUIItemClick() => bg.callUIItemClick();

    public override void SetDimensions(int w, int h)
    {
        base.SetDimensions(w, h);
        bg.SetDimensions(w, h);
    }

    public override void setDepth(int value)
    {
        base.setDepth(value);
        bg.depth = value;
        textField.depth = value + 1;
    }

    public override Type getPoolType() => typeof(Button);

    public override void doWhenGetOutPool()
    {
        base.doWhenGetOutPool();
        updateBg();
        setBtnEnable(true);
    }

    public override void doWhenReturnPool()
    {
        FrameTimerManager.getInstance().removeCallback(onCountDown);
        setBtnEnable(true);
        base.doWhenReturnPool();
        content.Name = nameof(Button);
        textField.setLocation(0, 0);
        textField.resetColor(POOLED_CAPTION_COLOR);
        _style = Style.STYLE1;
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        content.Name = nameof(Button);
        textField.pivot = Pivot.Center;
        textField.overflowMethod = TextField.OVERFLOW_RESIZE_FREELY;
        SetDimensions(_w, _h);
        setDepth(_depth);
        updateBg();
    }

    private void updateBg()
    {
        var names = Style.getInstance().getStyleSkin(_style).spriteNames;
        bg.setAltas(Atlases.COMMON, names[0]);
        bg.clickSprite = names.Count > 1 ? names[1] : null;
        bg.setScale(1, 1, 1);
    }

    private void onCountDown(float elapsed)
    {
        var remaining = disLen - (Clock.RealTime - startDisTime);
        setBtnEnable(remaining <= 0);
        textField.text = remaining > 0 ? $"{_label}({(int)remaining}s)" : _label;
        if (remaining <= 0)
        {
            FrameTimerManager.getInstance().removeCallback(onCountDown);
        }
    }
}
