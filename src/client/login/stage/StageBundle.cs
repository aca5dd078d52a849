namespace Jadepath.Client;

/// <summary>One bundle of the role stage: its load behind the loading screen, and the object made from it.</summary>
/// <param name="errorPrefix">What the error log calls a failed load.</param>
internal sealed class StageBundle(string name, string holder, string errorPrefix, Action onLoaded)
{
    public const string STAGE_HOLDER = "chuangjue";

    private const int PRIORITY = 99;
    private const float KEEP_TIME = 60;
    private const int LOADING_TEXT = 105032;
    private const int APPLE_LOADING_TEXT = 105035;

    private readonly string url = UrlManager.fixFileSuffix("/images/loading/res/" + name);
    private U3dLoadParam? resource;

    public bool isLoading { get; private set; }

    /// <summary>The object that <see cref="place"/> made.</summary>
    public SceneObject? placed { get; private set; }

    /// <summary>Starts the load, unless it is under way.</summary>
    public void load()
    {
        if (isLoading)
        {
            return;
        }

        // First: a cached bundle arrives inside the call, and whoever waits for it may close the screen.
        isLoading = true;
        showProgress(200, 200);
        LoadManager
            .getInstance()
            .LoadSceneBundle(
                url,
                onComplete,
                null,
                onError,
                onProgress,
                PRIORITY,
                KEEP_TIME,
                isReal: false,
                timestamp: false
            );
    }

    /// <summary>Puts the bundle's model at the origin.</summary>
    public SceneObject? place()
    {
        placed ??= resource?.getModelInstance(name, U3dLoadParam.NO_LIMIT);
        placed?.Transform.ResetLocalPose();
        placed?.Active = true;
        return placed;
    }

    public void release()
    {
        LoadManager.getInstance().removeLoad(url, onComplete);
        if (resource is not null)
        {
            LoadManager.getInstance().returnResource(resource, holder, removeNow: false);
        }

        // Its cameras must not draw another frame.
        placed?.Active = false;
        placed?.Destroy();
        (isLoading, resource, placed) = (false, null, null);
    }

    private static void showProgress(int maxValue, int curValue)
    {
        var text = LanUtil.getValue(CommonUtil.isApplePlatform ? APPLE_LOADING_TEXT : LOADING_TEXT);
        Windows.open(
            nameof(LoadingScreenWindow),
            LoadingScreenData.getData(maxValue, curValue, text, LoadingScreenData.LOADING_NOR)
        );
    }

    private static void onProgress(LoadRequest request, float progress) => showProgress(100, 5 + (int)(43 * progress));

    private void onComplete(LoadRequest request, object? param)
    {
        isLoading = false;
        resource ??= LoadManager.getInstance().getResource(request, holder) as U3dLoadParam;
        onLoaded();
    }

    private void onError(LoadRequest request)
    {
        isLoading = false;
        Log.Error($"{errorPrefix} error {(request.isTimeOut ? ", is time out ," : "")}{request.error}");
    }
}
