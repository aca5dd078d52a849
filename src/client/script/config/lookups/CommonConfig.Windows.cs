namespace Jadepath.Client;

// The lists that steer the back key, which closes the top window. They are shared: do not change them.
public static partial class CommonConfig
{
    private static List<string?>? _neverRemoveWin;
    private static List<string?>? _closeMainMenuWin;
    private static List<string?>? _skipRemoveWin;

    /// <summary>Windows that it never closes.</summary>
    public static List<string?> getNeverRemoveWindow() =>
        _neverRemoveWin ??=
            windowList("never_remove_win")
            ??
            [
                "Lua_MainMenuWindow",
                "LoadingScreenWindow",
                "Lua_PlayerDeadWindow",
                "LoginBgWindow",
                "LoginWindow",
                "ServerSelectWindow",
                "SelectRoleWindow",
                "CreateRoleWindow",
                "LoadTipsWindow",
                "ReconnectingWindow",
                "Lua_ReviveCountDownWindow",
                "ReconnectWindow",
                "TipsWindow",
                "Lua_GuideWindow",
                "StartWindow",
                "Lua_ThunderStrikeWindow",
            ];

    /// <summary>Windows of the base layer that it may close all the same.</summary>
    public static List<string?> getCloseMainMenueWindow() =>
        _closeMainMenuWin ??=
            windowList("close_main_window")
            ??
            [
                "Lua_FactionBonfireTaskWindow",
                "Lua_FairySceneTipWindow",
                "Lua_NewItemTipWindow",
                "Lua_NeedDoNowWindow",
                "Lua_SkillMenuTipsWindow",
            ];

    /// <summary>Windows that it looks past when it seeks the top one.</summary>
    public static List<string?> getSkipRemoveWindow() =>
        _skipRemoveWin ??=
            windowList("skip_remove_window")
            ??
            [
                "OperateAlertWindow",
                "Lua_ParamChangeWindow",
                "Lua_BulletinBoardSecWindow",
                "LiuHaiMaskWindow",
                "Lua_CountDownWindow",
                "FightChangeWindow",
                "LaBaWindow",
            ];

    private static List<string?>? windowList(string row) =>
        LuaConfigUtil.hasConfig(Table, row)
            ? LuaConfigUtil.getConfigList(LuaConfigUtil.getConfigString, Table, row, Elements)
            : null;
}
