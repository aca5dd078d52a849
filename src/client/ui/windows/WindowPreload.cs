/*
 * Counts down the atlases of one script window and reports once when none is missing. With no
 * atlases, onComplete runs inside start, so the caller must have stored this object by then.
 */
namespace Jadepath.Client;

/// <summary>Loads the atlases that a script window wants before it shows. Other kinds of entry are not waited for.</summary>
internal sealed class WindowPreload(LuaWindow window, Action<WindowPreload> onComplete)
{
    private const int ATLAS_ENTRY = 2;
    private const int PRIORITY = 2;

    private int missing;

    public LuaWindow window { get; } = window;

    public void start(List<PreLoadData> entries)
    {
        entries.ForEach(entry => entry.winName = window.winName);
        var atlases = entries.FindAll(entry => entry.type == ATLAS_ENTRY);
        // The full count is set before the first load, so that a callback that comes at once
        // cannot reach zero early. Two atlases go 2, 1, 0, and only the last reports.
        missing = atlases.Count;
        if (missing == 0)
        {
            onComplete(this);
        }

        foreach (var entry in atlases)
        {
            LoadManager
                .getInstance()
                .LoadModuleResource(
                    Atlases.urlOf(entry.resName),
                    onLoaded,
                    entry,
                    null,
                    null,
                    PRIORITY,
                    Atlases.KEEP_TIME,
                    false
                );
        }
    }

    private void onLoaded(LoadRequest request, object? entry)
    {
        // The request is not examined, so an atlas counts as done whatever its outcome.
        if (--missing == 0)
        {
            onComplete(this);
        }
    }
}
