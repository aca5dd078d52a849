namespace Jadepath.Client;

/// <summary>A box with a caption to its right. Pressing either toggles it.</summary>
public sealed class CheckBox : CaptionedControl
{
    public const int CHECKBOX_STYLE1 = 0;

    private const int BOX_X = -23;
    private const int CAPTION_X = 3;

    private int _style = Style.STYLE2;
    private CheckBoxChange? _changeFun;
    private LuaCallBack? _changeLuaFun;

    /// <summary>Makes an unchecked box without a caption under a parent.</summary>
    [ScriptVisible]
    public CheckBox(SceneObject? parent)
        : base(parent) => buildShowItem();

    /// <summary>Whether the box is checked. Setting it calls no callback.</summary>
    [ScriptVisible]
    public bool seleted
    {
        get;
        set
        {
            field = value;
            var skin = Style.getInstance().getStyleSkin(_style);
            box.setAltas(skin.uiatlas, skin.spriteNames[value ? 1 : 0]);
            box.resetSize();
        }
    }

    private AtlasImage box => sprite;

    /// <summary>Takes the sprites of a registered style.</summary>
    [ScriptVisible]
    public void setStyle(int style)
    {
        _style = style;
        seleted = seleted;
    }

    /// <summary>Sets the one callback that hears each toggle.</summary>
    [ScriptVisible]
    public void addBoxChange([Kept] CheckBoxChange? callback)
    {
        LuaDelegates.Release(_changeFun);
        _changeFun = callback;
    }

    /// <summary>Sets the one <c>fun(table, checked)</c> that hears each toggle.</summary>
    [ScriptVisible]
    public void addBoxChange(LuaTable? table, LuaFunction? fun)
    {
        _changeLuaFun?.release();
        _changeLuaFun = LuaCallBack.of(table, fun)?.copy();
    }

    /// <summary>Whether box and caption take presses.</summary>
    [ScriptVisible]
    public void setBoxEnable(bool value) => box.mouseEnable = textField.mouseEnable = value;

    public override void callUIItemClick()
    {
        var state = seleted = !seleted;
        _changeFun?.Invoke(state);
        _changeLuaFun?.call(state);
    }

    public override void setDepth(int value)
    {
        base.setDepth(value);
        box.depth = textField.depth = value;
    }

    public override Type getPoolType() => typeof(CheckBox);

    public override void doWhenGetOutPool()
    {
        base.doWhenGetOutPool();
        box.addClickFuntion(onClick);
        textField.addClickFuntion(onClick);
        textField.clickScale = false;
        seleted = false;
    }

    public override void doWhenReturnPool()
    {
        setBoxEnable(true);
        base.doWhenReturnPool();
        name = nameof(CheckBox);
        addBoxChange(null);
        addBoxChange(null, null);
        _style = Style.STYLE2;
        textField.clearListener();
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        name = nameof(CheckBox);
        box.setLocation(BOX_X, 0);
        textField.setLocation(CAPTION_X, 0);
        SetDimensions(_w, _h);
        setDepth(_depth);
        doWhenGetOutPool();
    }

    private void onClick(SceneObject pressed) => callUIItemClick();
}
