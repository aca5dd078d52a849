/*
 * Shows the server list as a column of zone tabs beside a grid of servers. buildShowItem makes
 * both lists and starts listening; doShowData takes the ServerListData, picks the first tab and
 * fills them. Clicks come back from the cells as messages, which change the static selection in
 * ServerListData before the cells are redrawn. The enter button makes no checks: it hides this
 * window and passes the request to ServerSelectWindow by message.
 */
namespace Jadepath.Client;

/// <summary>All servers, with a tab for each zone.</summary>
public sealed class ServerListWindow : Window
{
    public const string TEXT_COLOR = "4280175220";
    public const string SELECTED_COLOR = "4287052300";

    private const int TITLE_TEXT = 123609;
    private const int BOTTOM_ROW = -255;

    private static readonly (string Icon, int IconX, int TextKey, int TextX)[] legend =
    [
        ("server_status_4", -220, 123612, -201),
        ("server_status_2", -115, 123613, -97),
        ("server_status_0", -10, 123622, 9),
        ("server_status_-1", 115, 123614, 134),
    ];

    private readonly Listeners listeners = new();
    private DragList? dragList;
    private DragList? titleList;
    private ServerListData? serverListData;

    /// <summary>The zone that the grid shows.</summary>
    private int? _selectIdx;

    public ServerListWindow()
    {
        (winWidth, winHeight) = (1102, 623);
        // The frame's own background and close button stay off because buildShowItem adds its own.
        _showBg = _showClose = _isModel = false;
    }

    public override void dispose()
    {
        base.dispose();
        dragList?.dispose();
        titleList?.dispose();
        listeners.removeAll();
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        content.sprite("serverListCloseBg", winWidth / 2 - 45, winHeight / 2 - 124, depth: 2, 21, 137);
        content.sprite("serverListCloseBtn", winWidth / 2 - 45, winHeight / 2 - 101, depth: 3, 66, 66).onClick(hide);
        content.backdrop("selectServerWindowBg.png", maskBgAlpha, OnWindowPress);

        dragList = new DragList(content, new Vector4(175, -148, 700, 410), DragContainer.Vertical);
        // Two cells of 350 fill the width of 700, and the height of 410 shows about three and a
        // half rows of 115.
        dragList.setListCell(parent => new ServerListItem(parent), cellHeight: 115, cellWidth: 350, perLine: 2);
        dragList.setLocation(-69, 143);

        foreach (var (icon, iconX, textKey, textX) in legend)
        {
            content.sprite(icon, iconX, BOTTOM_ROW, depth: 2, 30, 30);
            content.label(LanUtil.getValue(textKey), textX, BOTTOM_ROW, depth: 2, 250, 24).colored(TEXT_COLOR);
        }

        content.label(LanUtil.getValue(TITLE_TEXT), -375, 190, depth: 2, 250, 24, Pivot.Center).colored(TEXT_COLOR);
        content.button("announcementSureBtn", ServerSelectWindow.ENTER_TEXT, 340, BOTTOM_ROW, depth: 1, onEnterClick);

        titleList = new DragList(content, new Vector4(0, -190, 190, 440), DragContainer.Vertical);
        titleList.setListCell(parent => new ServerTitleItem(parent), cellHeight: 65, cellWidth: 190, perLine: 1);
        titleList.setLocation(-375, 135);

        listeners.add(EventsDefine.SELECTE_SERVER, onSelectedServer);
        listeners.add(LoginEvents.SELECTE_SERVER_INDEX, onSelectIndex);
        Windows.close(nameof(StartWindow));
        Windows.close(nameof(LoginWindow));
        GlobalVar.isInGame = 0;
    }

    protected override void doShowData(object? data)
    {
        serverListData = data as ServerListData;
        // Without a list, or with no tabs, there is no zone to select. Otherwise lastTab is the
        // one with the highest zone, as the tabs are sorted by zone.
        if (serverListData is not { allZoneList: [.., var lastTab] } list)
        {
            return;
        }

        // With tabs -1, 1 and 2, an account with roles starts on -1, its own servers. Without
        // roles there is no tab -1, so a selected server in zone 1 opens tab 1, and no selection
        // opens tab 2.
        ServerListData.selectTitleIdx =
            list.myServerList.Count > 0
                ? list.allZoneList[0].zone
                : ServerListData.selectServerData?.zone ?? lastTab.zone;
        // The tab cells compare their zone with selectTitleIdx, so it has to be set before they
        // are filled.
        titleList?.setArrayData(list.allZoneList);
        setSelectIndex(ServerListData.selectTitleIdx);
    }

    private void setSelectIndex(int zone)
    {
        // _selectIdx starts as null, not as a number, so the first call fills the grid even for
        // zone -1 or 0. Later calls for the zone already shown leave the grid alone.
        if (serverListData is not null && zone != _selectIdx)
        {
            _selectIdx = zone;
            dragList?.setArrayData(serverListData.serversOf(zone));
        }
    }

    private void onSelectIndex(object? zone)
    {
        if (!ScriptNumbers.tryInt(zone, LoginEvents.SELECTE_SERVER_INDEX, out var index))
        {
            return;
        }

        ServerListData.selectTitleIdx = index;
        // This redraw reads selectTitleIdx, so the assignment must stay above it.
        titleList?.updateListSelected();
        setSelectIndex(ServerListData.selectTitleIdx);
    }

    /// <summary>
    /// ServerSelectWindow handles the same message and stores the same value, so it does not matter
    /// which of the two runs first.
    /// </summary>
    private void onSelectedServer(object? server)
    {
        ServerListData.selectServerData = server as OneServerData;
        dragList?.updateListSelected();
    }

    private void onEnterClick()
    {
        hide();
        if (ServerListData.selectServerData is { } server)
        {
            SDKInterface.getSelectZond(server.flag, server.name);
        }

        // Sent even when no server is selected, since ServerSelectWindow then tells the player so.
        MsgUtil.callFunc(LoginEvents.SERVER_ENTER_CLCIK);
    }
}
