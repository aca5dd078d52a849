/*
 * Carries a type, an action code and optional data; getWinParam fills a new instance per call, and
 * an action left unset is 0, which equals ACTION_AUTO.
 */
namespace Jadepath.Client;

// TODO(ui)
public sealed class WinParam
{
    public const int ACTION_AUTO = 0;
    public const int ACTION_OPEN = 1;
    public const int ACTION_CLOSE = 2;
    public string type = "";
    public int action;
    public object? data;

    public static WinParam getWinParam(string type, int action, object? data = null) =>
        new()
        {
            type = type,
            action = action,
            data = data,
        };
}
