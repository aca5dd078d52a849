namespace Jadepath.Client;

/// <summary>One control's hold on the shared shader bundle, from the request to its release.</summary>
internal sealed class ShaderBundleHold(string holder)
{
    private const int PRIORITY = 300;
    private const int KEEP_TIME = 60;

    private ShaderLoadParam? slp;
    private Action<ShaderLoadParam>? waiting;

    private static string url => UrlManager.fixFileSuffix("/shader/shader");

    /// <summary>Calls back with the bundle: at once when it is held or cached, else when it arrives.</summary>
    public void use(Action<ShaderLoadParam> callback)
    {
        if (slp is not null)
        {
            callback(slp);
            return;
        }

        waiting = callback;
        LoadManager.getInstance().LoadShader(url, onLoaded, null, null, null, PRIORITY, KEEP_TIME, false, false);
    }

    public void release()
    {
        if (waiting is not null)
        {
            LoadManager.getInstance().removeLoad(url, onLoaded);
        }

        LoadManager.getInstance().returnResource(slp, holder, false);
        (slp, waiting) = (null, null);
    }

    private void onLoaded(LoadRequest request, object? parameter)
    {
        if (waiting is { } callback && LoadManager.getInstance().getResource(request, holder) is ShaderLoadParam loaded)
        {
            (slp, waiting) = (loaded, null);
            callback(loaded);
        }
    }
}
