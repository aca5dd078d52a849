namespace Jadepath.Client;

/// <summary>Owns every window on the screen: opens and closes them by name, and keeps them in order.</summary>
public sealed partial class WindowMananger
{
    /// <summary>The depths that each window of a layer has to itself.</summary>
    private const int DEPTH_STEP = 50;

    private static readonly WindowMananger instance = new();

    /// <summary>Bottom to top.</summary>
    private readonly List<IWindow> showList = [];
    private int childIndex;

    private WindowMananger() { }

    /// <summary>
    /// By name: what makes a compiled window, or the adapter of a script window. Scripts index and assign the
    /// manager's own map, not a copy, but <c>pairs</c> finds nothing in it.
    /// </summary>
    [ScriptVisible]
    public WindowRegistry moduleDic { get; set; } = new();

    private static SceneObject? uiContainer => ContainerUtil.getConainer("uiContainer");

    /// <summary>The one window manager.</summary>
    [ScriptVisible]
    public static WindowMananger getInstance() => instance;

    public void init()
    {
        PoolManager.registPoolableType(typeof(TextField), 50);
        PoolManager.registPoolableType(typeof(AtlasImage), 200);
        PoolManager.registPoolableType(typeof(Image), 30);
        PoolManager.registPoolableType(typeof(Button), 20);
        PoolManager.registPoolableType(typeof(CheckBox), 5);
        PoolManager.registPoolableType(typeof(FlyNumSprite), 300);
        watchScreen();
        WindowDefine.initWindows();
        MsgUtil.addEventListener("WIN_SHOW_HIDE", onWinShowHide);
    }

    /// <summary>Registers a compiled window. The first registration of a name stays.</summary>
    public void addWindow(string winName, Func<Window> create) => moduleDic.TryAdd(winName, create);

    /// <summary>Opens a window, or hands the data to the one that is shown.</summary>
    public void openWindow(string winName, object? data)
    {
        if (getShowWindow(winName) is { } shown)
        {
            if (shown is LuaWindow)
            {
                passDataToScripts(winName, data);
            }

            shown.setShowData(data);
        }
        else if (moduleDic.GetValueOrDefault(winName) is Func<Window> create)
        {
            openCompiledWindow(winName, create(), data);
        }
        else
        {
            openLuaWindow(winName, data);
        }
    }

    /// <summary>Closes a window, or keeps one that is still loading from opening.</summary>
    public void hideWindow(string winName)
    {
        cancelLoading(winName);
        if (getShowWindow(winName) is { } window)
        {
            close(window);
        }

        resortLayer();
    }

    public IWindow? getShowWindow(string winName)
    {
        foreach (var window in showList)
        {
            if (window.winName == winName)
            {
                return window;
            }
        }

        return null;
    }

    /// <summary>Whether a window is shown, or is loading in order to be.</summary>
    [ScriptVisible]
    public bool isWindowShowing(string winName) =>
        getShowWindow(winName) is not null
        || loadingLuaWinDic.Contains(winName)
        || loadingResWinDic.ContainsKey(winName);

    /// <summary>Closes every shown window. Those that are still loading open all the same.</summary>
    [ScriptVisible]
    public void removeAllWindow()
    {
        Array.ForEach([.. showList], close);
        if (GlobalVar.screenOffset > 0)
        {
            Windows.open(nameof(LiuHaiMaskWindow));
        }
    }

    /// <summary>Closes every shown window whose name is not in the array.</summary>
    [ScriptVisible]
    public void hideOtherWindow(LuaTable names)
    {
        var kept = Enumerable.Range(1, names.Length).Select(names.Get<string>).ToHashSet();
        foreach (var window in showList.FindAll(window => !kept.Contains(window.winName)))
        {
            cancelLoading(window.winName);
            close(window);
        }

        resortLayer();
    }

    /// <summary>What the back key does: closes the top window if it may be closed, and says whether it did.</summary>
    [ScriptVisible]
    public bool closeTopWindow()
    {
        if (ConfigManager.getInstance().firstConfigLoaded == 0)
        {
            return false;
        }

        readScriptTables();
        var skipped = CommonConfig.getSkipRemoveWindow();
        var top = showList
            .Where(window => window.windowDepth > 0 && !skipped.Contains(window.winName))
            .MaxBy(window => window.windowDepth);
        if (top is null || !backKeyMayClose(top))
        {
            return false;
        }

        hideWindow(top.winName);
        return true;
    }

    /// <summary>Sorts the windows and gives each its depth, its z position and its black mask.</summary>
    public void resortLayer()
    {
        readScriptTables();

        // A stable sort: script windows have no open order, and stay as they were shown.
        var sorted = showList.OrderBy(window => window.layer).ThenBy(window => window.childIndex).ToArray();
        showList.Clear();
        showList.AddRange(sorted);

        var rank = 0;
        for (var i = 0; i < sorted.Length; i++)
        {
            rank = i > 0 && sorted[i].layer == sorted[i - 1].layer ? rank + 1 : 0;
            sorted[i].updateWindowDepth(sorted[i].layer + DEPTH_STEP * rank, i);
        }

        shareOutMasks(sorted);
    }

    /// <summary>Returns the pooled controls at and below a transform to their pools.</summary>
    [ScriptVisible]
    public void returnToPool(Transform? transform)
    {
        if (!transform.IsAlive())
        {
            return;
        }

        // Listed first: a control that is returned leaves the tree, and takes its children along.
        foreach (var connection in transform.Owner.GetAllInTree<PoolConnect>(includeInactive: true))
        {
            if (connection.isPool)
            {
                PoolManager.returnPoolObject(connection.poolTarget);
            }
        }
    }

    /// <summary>Has every widget below a transform drawn anew after a change of parent.</summary>
    [ScriptVisible]
    public void resetChildParent(Transform transform) =>
        transform.Owner.GetAllInTree<Widget>(includeInactive: true).ForEach(widget => widget.MarkChanged());

    // Once for each use of the windows' settings, so that a script window's table that fails or runs slowly costs one
    // read of each window, not one of each setting. By index: a table's metatable may open or close windows.
    private void readScriptTables()
    {
        for (var i = 0; i < showList.Count; i++)
        {
            (showList[i] as LuaWindow)?.readSettings();
        }
    }

    private static bool backKeyMayClose(IWindow window) =>
        (window.layer != MainWinDefine.BASE_LAYER || CommonConfig.getCloseMainMenueWindow().Contains(window.winName))
        && !CommonConfig.getNeverRemoveWindow().Contains(window.winName);

    private static void shareOutMasks(IWindow[] bottomToTop)
    {
        var maskTaken = false;
        for (var i = bottomToTop.Length - 1; i >= 0; i--)
        {
            var window = bottomToTop[i];
            var showsMask = !maskTaken && window.isModel && window.showBlackMask;
            window.setBlackMaskFun(showsMask);
            maskTaken |= showsMask && window.setHasBlackMask;
        }
    }

    private void onWinShowHide(object? payload)
    {
        if (payload is not WinParam param)
        {
            Log.Error("\"WIN_SHOW_HIDE\" was raised without a WinParam.");
        }
        else if (
            param.action == WinParam.ACTION_OPEN
            || (param.action != WinParam.ACTION_CLOSE && getShowWindow(param.type) is null)
        )
        {
            openWindow(param.type, param.data);
        }
        else
        {
            hideWindow(param.type);
        }
    }

    private void openCompiledWindow(string winName, Window window, object? data)
    {
        var target = UICreate.createGameObject(uiContainer);
        target.Tag = uiContainer?.Tag ?? "";
        target.Add(window);
        window.winName = winName;
        window.setShowData(data);
        window.childIndex = childIndex++;
        showList.Add(window);
        resortLayer();
    }

    // Unlisted first: a script may close further windows, or this one again, while it is disposed.
    private void close(IWindow window)
    {
        if (showList.Remove(window))
        {
            window.dispose();
        }
    }
}
