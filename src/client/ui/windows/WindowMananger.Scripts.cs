/*
 * Takes a script window from its name to the show list. openLuaWindow marks the name in
 * loadingLuaWinDic, onLuaModuleLoaded swaps that mark for a WindowPreload in loadingResWinDic, and
 * onPreLoadComplete has the scripts build the window. Both callbacks go on only if their mark is
 * still there. That is how cancelLoading keeps a window from opening: it removes the marks, while
 * the loads themselves run on.
 */
namespace Jadepath.Client;

// A script window opens in three steps: its script pack loads, its atlases load, and the scripts build it.
public sealed partial class WindowMananger
{
    private const string MAIN_PACK = "main";

    private readonly HashSet<string> loadingLuaWinDic = [];
    private readonly Dictionary<string, WindowPreload> loadingResWinDic = [];
    /// <summary>
    /// Kept from a window's first opening on. A null list is kept too, and counts as empty.
    /// </summary>
    private readonly Dictionary<string, List<PreLoadData>?> preLoadDic = [];

    /// <summary>Registers a script window, in place of any earlier window of that name.</summary>
    [ScriptVisible]
    public void addLuaWindow(string winName, string winClass) => moduleDic[winName] = new LuaWindow(winName, winClass);

    /// <summary>Hands over a script window's table. The script global "setWindowTable" calls this.</summary>
    [ScriptVisible]
    public void setWinTable(string winName, LuaTable? table) => luaWindow(winName)?.setWinTable(table);

    private static void passDataToScripts(string winName, object? data)
    {
        if (data is not null)
        {
            LuaManager.getInstance().callOptional("c_addWinData", winName, data);
        }
    }

    /// <summary>
    /// Null for an unknown name, and also for a compiled window, whose entry is a factory.
    /// </summary>
    private LuaWindow? luaWindow(string winName) => moduleDic.GetValueOrDefault(winName) as LuaWindow;

    private void cancelLoading(string winName)
    {
        loadingLuaWinDic.Remove(winName);
        loadingResWinDic.Remove(winName);
    }

    private void openLuaWindow(string winName, object? data)
    {
        if (luaWindow(winName) is null)
        {
            addLuaWindow(winName, winName);
        }

        if (LuaManager.getInstance().getModuleName(winName) is not { } module)
        {
            Log.Error("窗口没配置 moduleRe.json  " + winName);
            return;
        }

        passDataToScripts(winName, data);
        // Marked before the load, as onLuaModuleLoaded drops a name without a mark, and for the
        // main pack it runs at once.
        loadingLuaWinDic.Add(winName);
        if (module == MAIN_PACK)
        {
            onLuaModuleLoaded(module, winName, data);
        }
        else
        {
            LuaManager.getInstance().loadLuaModule(module, onLuaModuleLoaded, winName, data);
        }
    }

    private void onLuaModuleLoaded(string module, string? winName, object? data)
    {
        // The mark must go before isWindowShowing is asked, since that counts a marked name as
        // showing and would turn every window away. If a window is opened twice while its pack
        // loads, the first callback takes the mark and the second stops here.
        if (
            winName is null
            || !loadingLuaWinDic.Remove(winName)
            || isWindowShowing(winName)
            || luaWindow(winName) is not { } window
        )
        {
            return;
        }

        LuaManager.getInstance().call("setWindowTable", winName);
        if (!preLoadDic.TryGetValue(winName, out var entries))
        {
            entries = preLoadDic[winName] = window.getPreLoadList();
        }

        // Stored before start, which completes at once when there is no atlas to load.
        var preload = loadingResWinDic[winName] = new WindowPreload(window, onPreLoadComplete);
        preload.start(entries ?? []);
    }

    private void onPreLoadComplete(WindowPreload preload)
    {
        var window = preload.window;
        // Compares the preload itself, not just the name: after a close and a reopening, the older
        // preload may still complete, and must not open the window.
        if (loadingResWinDic.GetValueOrDefault(window.winName) != preload)
        {
            return;
        }

        LuaManager.getInstance().call("openWin", window.winName, window.getWinTable(), uiContainer);
        loadingResWinDic.Remove(window.winName);
        showList.Add(window);
        // Null, because openLuaWindow has already passed the data to the scripts.
        window.setShowData(null);
        resortLayer();
    }
}
