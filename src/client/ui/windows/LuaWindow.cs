namespace Jadepath.Client;

/// <summary>Stands for a script window: it answers the manager from a table that the scripts own.</summary>
public sealed class LuaWindow(string winName, string windowClass) : IWindow
{
    private LuaTable? _table;

    public string winName { get; set; } = winName;

    public string windowClass { get; } = windowClass;

    public int childIndex { get; set; }

    public int windowDepth { get; private set; }

    public int layer => integer("layer");

    public bool isModel => flag("isModel", true);

    public bool showBlackMask => flag("showBlackMask", true);

    public bool setHasBlackMask => flag("setHasBlackMask", false);

    public bool isFullSizeWin => flag("isFullSizeWin", false);

    public SceneObject? content => live<SceneObject>("content");

    public void setWinTable(LuaTable? table)
    {
        _table?.Dispose();
        _table = table?.Clone();
    }

    public LuaTable? getWinTable() => _table;

    public void updateWindowDepth(int depth, int zIndex)
    {
        windowDepth = depth;
        updatePanelDepth();
        tell("setDepth", depth);
        live<SceneObject>("windowObj")?.Transform.LocalPosition = WindowDepth.positionOf(zIndex);
    }

    /// <summary>Unlike in a compiled window, the panels of one level get consecutive depths.</summary>
    public void updatePanelDepth()
    {
        if (live<Panel>("contentPanel") is not { } contentPanel)
        {
            return;
        }

        var offsetDepth = integer("offsetDepth");
        contentPanel.SetDepthAndQueue(windowDepth);
        foreach (var level in WindowDepth.innerPanels(contentPanel.Owner, contentPanel).GroupBy(inner => inner.Level))
        {
            foreach (var (rank, inner) in level.Index())
            {
                inner.Panel.SetDepthAndQueue(windowDepth + offsetDepth * level.Key + rank);
            }
        }
    }

    public void setBlackMaskFun(bool value) => tell("setBlackMaskFun", value);

    public void setShowData(object? data) => tell("setShowData", data);

    public List<PreLoadData>? getPreLoadList()
    {
        List<PreLoadData>? entries = null;
        Log.Guard(() => entries = readPreLoadList());
        return entries;
    }

    public void dispose()
    {
        var root = live<SceneObject>("windowObj") ?? content;

        // Let go first: "closeWin" may open the window again, with a new table.
        using var table = _table;
        _table = null;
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

    // One window's faulty script must not keep the others from getting their depths.
    private void tell(string function, object? argument) => Log.Guard(() => _table?.TryCallMethod(function, argument));

    private int integer(string key) => NumberText.toIntOrZero(_table?.GetText(key));

    private bool flag(string key, bool fallback) =>
        bool.TryParse(_table?.GetText(key), out var value) ? value : fallback;

    private T? live<T>(string key)
        where T : EngineObject => _table?[key] is T { IsDestroyed: false } target ? target : null;
}
