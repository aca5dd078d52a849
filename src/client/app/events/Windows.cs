namespace Jadepath.Client;

/// <summary>Opens and closes windows by name. It only raises the event, as scripts do.</summary>
public static class Windows
{
    public static void open(string name, object? data = null) => raise(name, WinParam.ACTION_OPEN, data);

    public static void close(string name) => raise(name, WinParam.ACTION_CLOSE, null);

    public static void toggle(string name) => raise(name, WinParam.ACTION_AUTO, null);

    public static void raise(string name, int action, object? data) =>
        MsgUtil.callFunc(EventsDefine.WIN_SHOW_HIDE, WinParam.getWinParam(name, action, data));
}
