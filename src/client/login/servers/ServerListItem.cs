/*
 * Draws one server of the grid in ServerListWindow: name, state icon and corner mark. The cell
 * keeps no selection of its own but compares itself with ServerListData.selectServerData whenever
 * updateSelected runs. A click only sends SELECTE_SERVER; the windows that listen store the server
 * and redraw.
 */
namespace Jadepath.Client;

/// <summary>A server in the grid of the server list.</summary>
public sealed class ServerListItem : DragListCell
{
    private readonly AtlasImage bg;
    private readonly AtlasImage signBg;
    private readonly TextField signTxt;
    private readonly AtlasImage statusIcon;
    private readonly TextField txt;

    public ServerListItem(SceneObject parent)
        : base(parent)
    {
        bg = content.sprite("serverList_itemNormalBg", 0, 0, depth: 1, 345, 110);
        signBg = content.sprite("serverList_signBg", -137, 19, depth: 2, 70, 70);
        signTxt = content.label("", -159, 28, depth: 3, 300, 24).withEffect(TextField.EFFECT_SHADOW);
        statusIcon = content.sprite("server_status_1", -110, 0, depth: 2, 30, 30);
        txt = content.label("", -83, 0, depth: 2, 250, 24);
    }

    /// <summary>
    /// The comparison is by name, and a cell without a server is never selected.
    /// </summary>
    private bool isSelected => _data is OneServerData server && server.name == ServerListData.selectServerData?.name;

    public override void updateSelected()
    {
        bg.setAltas(LoginSkin.ATLAS, isSelected ? "serverList_itemSelectedBg" : "serverList_itemNormalBg");
        txt.colorStr = isSelected ? ServerListWindow.SELECTED_COLOR : ServerListWindow.TEXT_COLOR;
    }

    public override void onCellClick()
    {
        if (!isSelected)
        {
            MsgUtil.callFunc(EventsDefine.SELECTE_SERVER, _data);
        }
    }

    protected override void doSetData(object? item)
    {
        base.doSetData(item);
        if (item is OneServerData server)
        {
            txt.text = Markup.Escape(server.name);
            signTxt.text = server.getState();
            // getState gives an empty text for an ad_status outside its list, and the mark's
            // background then goes too.
            signBg.setEnable(signTxt.text.Length > 0);
            // The icon index is status + 1, held within the list, so status 0 takes the second
            // icon.
            statusIcon.setAltas(LoginSkin.ATLAS, server.getStateIcon());
        }
    }
}
