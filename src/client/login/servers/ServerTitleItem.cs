/*
 * Draws one zone tab of ServerListWindow. The selected zone lives in
 * ServerListData.selectTitleIdx; a click sends the tab's zone by message, and the window stores it
 * and has the tabs redrawn.
 */
namespace Jadepath.Client;

/// <summary>A zone's tab in the server list.</summary>
public sealed class ServerTitleItem : DragListCell
{
    private const string TEXT_COLOR = "4279840319";

    private readonly AtlasImage bg;
    private readonly TextField txt;

    public ServerTitleItem(SceneObject parent)
        : base(parent)
    {
        bg = content.sprite("serverList_tabNormal", 0, 0, depth: 1, 190, 60);
        txt = content.label("", 0, 0, depth: 2, 190, 24, Pivot.Center);
    }

    private ServerButtinListData? tab => _data as ServerButtinListData;

    /// <summary>
    /// Without a tab the left side is null, which equals no zone, so an empty cell is not selected.
    /// </summary>
    private bool isSelected => tab?.zone == ServerListData.selectTitleIdx;

    public override void updateSelected()
    {
        bg.setAltas(LoginSkin.ATLAS, isSelected ? "serverList_tabSelected" : "serverList_tabNormal");
        txt.colorStr = isSelected ? ServerListWindow.SELECTED_COLOR : TEXT_COLOR;
    }

    public override void onCellClick()
    {
        if (tab is not null && !isSelected)
        {
            MsgUtil.callFunc(LoginEvents.SELECTE_SERVER_INDEX, tab.zone);
        }
    }

    protected override void doSetData(object? item)
    {
        // tab reads _data and not item, so the base call has to come first.
        base.doSetData(item);
        txt.text = Markup.Escape(tab?.name);
    }
}
