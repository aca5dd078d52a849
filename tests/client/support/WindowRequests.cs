namespace Jadepath.Client.Tests;

/// <summary>Follows the requests to open and close windows, for tests that do without the windows themselves.</summary>
internal sealed class WindowRequests
{
    private readonly HashSet<string> open = [];

    public WindowRequests() => MsgUtil.addEventListener(EventsDefine.WIN_SHOW_HIDE, OnRequest);

    public List<WinParam> All { get; } = [];

    /// <summary>The floating messages shown so far.</summary>
    public List<string?> Notices => [.. DataOf<MsgStruct>("OperateAlertWindow").Select(message => message.msg)];

    public bool IsOpen(string name) => open.Contains(name);

    /// <summary>The data with which a window has been opened, oldest first.</summary>
    public List<T> DataOf<T>(string name) =>
        [.. All.Where(request => request.type == name).Select(request => request.data).OfType<T>()];

    private void OnRequest(object? payload)
    {
        var request = Assert.IsType<WinParam>(payload);
        All.Add(request);
        var wasOpen = open.Remove(request.type);
        if (request.action == WinParam.ACTION_OPEN || (request.action == WinParam.ACTION_AUTO && !wasOpen))
        {
            open.Add(request.type);
        }
    }
}
