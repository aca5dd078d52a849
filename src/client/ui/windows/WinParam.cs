namespace Jadepath.Client;

/// <summary>The payload of "WIN_SHOW_HIDE", the one way to open or close a window.</summary>
[ScriptVisible]
public sealed class WinParam(string type, int action, [Kept] object? data)
{
    /// <summary>Opens a closed window and closes an open one.</summary>
    public const int ACTION_AUTO = 0;

    /// <summary>Opens the window, or hands an open one the data.</summary>
    public const int ACTION_OPEN = 1;

    /// <summary>Closes the window.</summary>
    public const int ACTION_CLOSE = 2;

    /// <summary>The window's name.</summary>
    public string type = type;

    /// <summary>0 toggle, 1 open, 2 close.</summary>
    public int action = action;

    /// <summary>What the window is to show.</summary>
    public object? data = data;

    /// <summary>Makes the payload.</summary>
    public static WinParam getWinParam(string type, int action = ACTION_AUTO, [Kept] object? data = null) =>
        new(type, action, data);
}
