namespace Jadepath.Client;

/// <summary>A column of tabs of which one is selected.</summary>
public sealed class ButtonList : DisplayObject
{
    public const int LEFT_SIDE = 1;
    public const int RIGHT_SIDE = 2;

    private readonly List<TabItem> pageArr = [];

    /// <param name="distance">The step from one tab down to the next.</param>
    /// <param name="btnW">With <paramref name="btnH"/>, the size of a tab; 0 keeps the default.</param>
    /// <param name="spriteType">0 for page tabs, 1 for buttons.</param>
    public ButtonList(
        SceneObject? parent,
        IEnumerable<string> btnNames,
        int side,
        int distance = 80,
        int btnW = 0,
        int btnH = 0,
        int spriteType = 0,
        bool isEffect = false
    )
        : base(parent)
    {
        foreach (var (i, caption) in btnNames.Index())
        {
            var tab = new TabItem(content, caption, onTabClick, side, btnW, btnH, spriteType, isEffect) { index = i };
            tab.setLocation(0, -distance * i);
            pageArr.Add(tab);
        }
    }

    public delegate void onBtnListClick(int index);

    /// <summary>Hears every selection, also those made by code.</summary>
    public onBtnListClick? onListClick { private get; set; }

    public string selectSprite
    {
        set => pageArr.ForEach(tab => tab.selectSprite = value);
    }

    public string unselectSprite
    {
        set => pageArr.ForEach(tab => tab.unselectSprite = value);
    }

    public void setListName(int index, string caption) => pageArr[index].setText(caption);

    /// <summary>An index outside the list leaves no tab selected.</summary>
    public void setSelected(int index)
    {
        pageArr.ForEach(tab => tab.selected = tab.index == index);
        onListClick?.Invoke(index);
    }

    public void setRedDot(int index, bool on)
    {
        if (index < pageArr.Count)
        {
            pageArr[index].isRedDot(on);
        }
    }

    public override void setDepth(int value)
    {
        base.setDepth(value);
        pageArr.ForEach(tab => tab.depth = value);
    }

    private void onTabClick(SceneObject pressed) => setSelected(NumberText.toInt(pressed.Name));
}
