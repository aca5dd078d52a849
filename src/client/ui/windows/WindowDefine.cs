/*
 * Registers a factory for each compiled window with WindowMananger, which looks the name up when
 * it opens a window.
 */
namespace Jadepath.Client;

/// <summary>The compiled windows. Every other name is a script window.</summary>
public static class WindowDefine
{
    public const string ChatLeftWindow = "ChatLeftWindow";

    public static void initWindows()
    {
        add<LoginWindow>();
        add<ServerSelectWindow>();
        add<StartWindow>();
        add<ServerListWindow>();
        add<AnnouncementWindow>();
        add<ActivityIndicatorWindow>();
        add<CreateRoleWindow>();
        add<SelectRoleWindow>();
        add<LoginBgWindow>();
        add<LiuHaiMaskWindow>();
        add<DebugWindow>();
        add<LoadingScreenWindow>();
        add<OperateAlertWindow>();
        add<TipsWindow>();
        add<BulletinBoardWindow>();
        add<FightChangeWindow>();
        add<LaBaWindow>();
        add<ReconnectWindow>();
        add<ReconnectingWindow>();
        add<LoadTipsWindow>();
    }

    /// <summary>
    /// The class name is the window's name, so renaming a class changes what callers must pass to
    /// openWindow. Only the factory is stored, so each opening of a window that is not shown builds
    /// a new instance.
    /// </summary>
    private static void add<T>()
        where T : Window, new() => WindowMananger.getInstance().addWindow(typeof(T).Name, () => new T());
}
