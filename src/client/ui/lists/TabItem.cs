namespace Jadepath.Client;

/// <summary>One tab of a <see cref="ButtonList"/>: a background, a caption and a red dot.</summary>
public sealed class TabItem : DisplayObject
{
    private static readonly string[] _selectSpriteList = ["qieye_04", "Button2_pressImage"];
    private static readonly string[] _unselectSpriteList = ["qieye_03", "Button2_defaultImage"];

    private readonly AtlasImage bg;
    private readonly AtlasImage redDotIcon;
    private readonly TextField txt;
    private readonly int _side;

    public TabItem(
        SceneObject? parent,
        string caption,
        PointerListener.ClickHandler onClick,
        int side,
        int w,
        int h,
        int type,
        bool isEffect
    )
        : base(parent)
    {
        (selectSprite, unselectSprite) = (_selectSpriteList[type], _unselectSpriteList[type]);
        (_side, this.isEffect) = (side, isEffect);

        (w, h) = w != 0 && h != 0 ? (w, h) : (111, 71);
        bg = UICreate.createUIAtlasImage(content, Atlases.COMMON, "qieye_03", 25, 0, w, h);
        bg.addClickFuntion(onClick);

        // A release sets the scale to 1, which would undo the mirroring.
        bg.addMouseUpFuntion(_ => faceSide());
        faceSide();

        redDotIcon = UICreate.createUIAtlasImage(content, Atlases.COMMON, "s2", 37 - w / 2, h / 2 - 5);
        redDotIcon.depth = 5;
        redDotIcon.setEnable(false);

        txt = UICreate.createLabel(content, caption, 24, 0, fontSize: 22);
        txt.pivot = Pivot.Center;
    }

    public bool isEffect { get; }

    /// <summary>Shown from the next change of selection on.</summary>
    public string selectSprite { private get; set; }

    /// <summary>Shown from the next change of selection on.</summary>
    public string unselectSprite { private get; set; }

    /// <summary>The tab's place in its list. The background is named by it, which is how the list knows who was pressed.</summary>
    public int index
    {
        get;
        set => bg.name = NumberText.of(field = value);
    }

    public bool selected
    {
        get;
        set
        {
            field = value;
            bg.setAltas(Atlases.COMMON, value ? selectSprite : unselectSprite);
            txt.color = value ? FontConfig.Brown_Text : FontConfig.Brown_Text2;
            faceSide();
        }
    }

    public void isRedDot(bool on) => redDotIcon.setEnable(on);

    public void setText(string caption) => txt.text = caption;

    public override void setDepth(int value)
    {
        base.setDepth(value);
        (bg.depth, txt.depth, redDotIcon.depth) = (value, value + 1, value + 2);
    }

    private void faceSide() => bg.setScale(_side == ButtonList.LEFT_SIDE ? -1 : 1, 1, 1);
}
