namespace Jadepath.Client;

/// <summary>Stands for a script window: it answers the manager from a table that the scripts own.</summary>
public sealed class LuaWindow(string winName, string windowClass) : IWindow
{
    private LuaTable? _table;
    private ScriptWindowSettings settings = ScriptWindowSettings.Absent;

    public string winName { get; set; } = winName;

    public string windowClass { get; } = windowClass;

    public int childIndex { get; set; }

    public int windowDepth { get; private set; }

    public int layer => settings.layer;

    public bool isModel => settings.isModel;

    public bool showBlackMask => settings.showBlackMask;

    public bool setHasBlackMask => settings.setHasBlackMask;

    public bool isFullSizeWin => settings.isFullSizeWin;

    public SceneObject? content => alive(settings.content);

    public void setWinTable(LuaTable? table)
    {
        _table?.Dispose();
        _table = table?.Clone();
        forgetSettings();
    }

    /// <summary>
    /// Takes what the manager needs from the table anew. The manager asks for it at each re-sort, and the window itself
    /// before it hands over data and before it is disposed, so that a change that the scripts make to these fields
    /// counts from the next of these, unless a read of this table has failed.
    /// </summary>
    public void readSettings()
    {
        // A table that failed a read is asked no more: its failure, or a spin to the call's limit, is paid once, and
        // the window keeps what that read took.
        if (settings.failed)
        {
            return;
        }

        forgetSettings();
        if (_table is not null)
        {
            settings = ScriptWindowSettings.read(_table);
        }
    }

    public LuaTable? getWinTable() => _table;

    public void updateWindowDepth(int depth, int zIndex)
    {
        windowDepth = depth;
        updatePanelDepth();
        tell(settings.setDepth, depth);
        alive(settings.windowObj)?.Transform.LocalPosition = WindowDepth.positionOf(zIndex);
    }

    /// <summary>Unlike in a compiled window, the panels of one level get consecutive depths.</summary>
    public void updatePanelDepth()
    {
        if (alive(settings.contentPanel) is not { } contentPanel)
        {
            return;
        }

        var offsetDepth = settings.offsetDepth;
        contentPanel.SetDepthAndQueue(windowDepth);
        foreach (var level in WindowDepth.innerPanels(contentPanel.Owner, contentPanel).GroupBy(inner => inner.Level))
        {
            foreach (var (rank, inner) in level.Index())
            {
                inner.Panel.SetDepthAndQueue(windowDepth + offsetDepth * level.Key + rank);
            }
        }
    }

    public void setBlackMaskFun(bool value) => tell(settings.setBlackMaskFun, value);

    public void setShowData(object? data)
    {
        readSettings();
        tell(settings.setShowData, data);
    }

    public List<PreLoadData>? getPreLoadList()
    {
        var failure = ScriptCalls.attempt(this, static window => window.readPreLoadList(), out var entries);
        ScriptCalls.report(failure);
        return entries;
    }

    public void dispose()
    {
        readSettings();
        var root = alive(settings.windowObj) ?? content;

        // Let go first: "closeWin" may open the window again, with a new table.
        using var table = _table;
        _table = null;
        forgetSettings();
        if (table is not null)
        {
            WindowMananger.getInstance().returnToPool(root?.Transform);
            LuaManager.getInstance().call("closeWin", table);
            root?.Destroy();
        }
    }

    private List<PreLoadData>? readPreLoadList()
    {
        using var function = _table?.GetFunction("getPreLoadList");
        using var list = function?.Call<LuaTable>(_table);
        return list is null
            ? null
            : [.. Enumerable.Range(1, list.Length).Select(entryAt).DistinctBy(entry => entry.resName)];

        PreLoadData entryAt(int position)
        {
            using var entry = list.Get<LuaTable>(position);
            return new PreLoadData { type = entry?.Get<int?>("type") ?? 0, resName = entry?.GetText("resName") ?? "" };
        }
    }

    private static T? alive<T>(T? target)
        where T : EngineObject => target is { IsDestroyed: false } ? target : null;

    // One window's faulty script must not keep the others from getting their depths.
    private void tell(LuaFunction? function, object? argument)
    {
        if (_table is not null)
        {
            ScriptCalls.call(function, _table, argument);
        }
    }

    private void forgetSettings()
    {
        settings.release();
        settings = ScriptWindowSettings.Absent;
    }
}
