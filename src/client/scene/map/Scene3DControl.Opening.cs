namespace Jadepath.Client;

// Opening a map: the navigation mesh, then the scene's bundle, then the scene, all behind the loading screen.
public sealed partial class Scene3DControl
{
    /// <summary>The map's configuration names no scene.</summary>
    public const int ERROR_NO_SCENE = 111500;

    /// <summary>The loading screen stays at least this many seconds, so that it does not just flicker.</summary>
    public const int MIN_TIME = 1;

    // The answers of isMapLoading.
    public const int NO_MAP = -1;
    public const int STALLED = 0;
    public const int LOADING_OR_OPEN = 1;

    private const int MeshPriority = 99;
    private const float MeshKeepTime = 180;
    private const int BundlePriority = 199;
    private const float BundleKeepTime = 60;
    private const float PollInterval = 0.01f;

    // Where the loading screen's bar stands as each stage ends.
    private const int MeshPercent = 5;
    private const int BundlePercent = 48;
    private const int LevelPercent = 88;
    private const int DonePercent = 98;

    private const int LoadingText = 105033;
    private const int DownloadingText = 105031;
    private const int AppleLoadingText = 105035;
    private const int FromNetwork = 2;

    private readonly AbandonedLevels abandoned = new();
    private LoadScene3DCompleteDelegate? compFunc;
    private int currSceneId;
    private string currSceneName = "";
    private LoadStage _loadState;
    private int _lanNum;
    private float starLoadTime;
    private string? mptPath;
    private string? scenePath;
    private LoadParam? sceneRes;

    /// <summary>The level load of the current opening.</summary>
    private SceneOperation? async;
    private bool anyLevelStarted;

    private enum LoadStage
    {
        Idle,
        BundleRequested,
        Active,
    }

    /// <summary>What the game world's watchdog polls.</summary>
    public int isMapLoading
    {
        get
        {
            if (currSceneId == 0)
            {
                return NO_MAP;
            }

            var isUnderWay =
                loader.isLoading(mptPath, onMptLoaded)
                || loader.isLoading(scenePath, OnServerResLoadComplete)
                || timers.hasFunction(OnLoadSceneProgressFrame) >= 0;
            return isUnderWay || _loadState == LoadStage.Active ? LOADING_OR_OPEN : STALLED;
        }
    }

    private static LoadManager loader => LoadManager.getInstance();

    private static FrameTimerManager timers => FrameTimerManager.getInstance();

    /// <summary>
    /// Opens a map in place of the current one. If its files cannot be loaded the completion is never called and
    /// <see cref="isMapLoading"/> turns to <see cref="NO_MAP"/>: nobody may be placed on a map that is not there.
    /// </summary>
    public void Open3DScene(int mapId, LoadScene3DCompleteDelegate? compFunc)
    {
        GlobalVar.isMapLoading = true;
        this.compFunc = compFunc;

        var config = MapConfigData.getConfigData(mapId);
        if (config.scene is not { Length: > 0 } sceneName)
        {
            _LoadCompleteCallBack(ERROR_NO_SCENE);
        }
        else if (mapId != currSceneId || isMapLoading == STALLED)
        {
            startOpening(config, sceneName);
        }
        else if (_loadState == LoadStage.Active)
        {
            _LoadCompleteCallBack(0);
        }

        // Otherwise this very map is on its way, and will report to the new completion.
    }

    /// <summary>Unloads the current map and withdraws whatever of it is still loading.</summary>
    public void DestoryCurrScene()
    {
        LogManager.getInstance().showLog("DestoryCurrScene:" + currSceneName);
        release(removeNow: false);
    }

    private void startOpening(MapConfigData config, string sceneName)
    {
        DestoryCurrScene();
        currSceneId = config.mapId;
        currSceneName = sceneName;
        MapConfig = config;
        _lanNum = textFor(isDownload: false);
        showProgress(0);
        starLoadTime = Clock.RealTime;

        mptPath = config.res_mpt;
        _lanNum = textFor(UrlManager.isNewestFileInInlay(mptPath) == FromNetwork);
        loader.Load(
            LoadFileType.MPT,
            mptPath,
            onMptLoaded,
            null,
            MeshPriority,
            onLoadMptError,
            null,
            MeshKeepTime,
            isReal: false,
            timestamp: false,
            LoadManager.MAX_FAILURES
        );
        giveUpIfRefused(mptPath, mptRes, onMptLoaded);
    }

    private void onMptLoaded(LoadRequest request, object? customParam)
    {
        if (request.url != mptPath || MapConfig is null)
        {
            LogManager.getInstance().showLog("onMptLoaded:" + request.url);
            return;
        }

        showProgress(MeshPercent);
        mptRes = loader.getResource(request, GAME_OBJECT_NAME) as MptLoadParam;
        if (nav is null)
        {
            onLoadMptError(request);
            return;
        }

        _loadState = LoadStage.BundleRequested;
        scenePath = UrlManager.fixFileSuffix(MapConfig.res_ab);
        _lanNum = textFor(UrlManager.isNewestFileInInlay(scenePath) == FromNetwork);
        loader.LoadSceneBundle(
            scenePath,
            OnServerResLoadComplete,
            null,
            OnServerResLoadError,
            OnProcessLoad,
            BundlePriority,
            BundleKeepTime,
            isReal: false,
            timestamp: false
        );
        giveUpIfRefused(scenePath, sceneRes, OnServerResLoadComplete);
    }

    private void onLoadMptError(LoadRequest request)
    {
        LogManager.getInstance().showLog("onLoadMptError:" + request.url);
        if (request.url == mptPath)
        {
            giveUp();
        }
    }

    private void OnProcessLoad(LoadRequest request, float progress)
    {
        if (request.url == scenePath)
        {
            showProgress(MeshPercent, BundlePercent, progress);
        }
    }

    private void OnServerResLoadComplete(LoadRequest request, object? customParam)
    {
        if (request.url != scenePath)
        {
            return;
        }

        sceneRes = loader.getResource(request, GAME_OBJECT_NAME);
        showProgress(BundlePercent);
        async = Scenes.LoadAsync(currSceneName);
        if (async is null)
        {
            giveUp();
            return;
        }

        anyLevelStarted = true;
        timers.add("MapLoad", PollInterval, OnLoadSceneProgressFrame);
    }

    private void OnServerResLoadError(LoadRequest request)
    {
        var timedOut = request.isTimeOut ? ", is time out ," : "";
        var details = request.wwwObj is { } web ? $",url: {request.requestURl}{timedOut}{web.Error}" : "";
        Log.Error("Load 3d Scene error " + details);
        if (request.url == scenePath)
        {
            giveUp();
        }
    }

    private void OnLoadSceneProgressFrame(float deltaTime)
    {
        var elapsed = Clock.RealTime - starLoadTime;
        if (async is { IsDone: false })
        {
            showProgress(BundlePercent, LevelPercent, async.Progress);
        }
        else if (elapsed < MIN_TIME)
        {
            showProgress(LevelPercent, DonePercent, elapsed / MIN_TIME);
        }
        else
        {
            showProgress(DonePercent);
            onAsyncDone();
        }
    }

    private void onAsyncDone()
    {
        // Scenes go by name, and an abandoned one may have the same.
        abandoned.unloadArrived();
        if (Scenes.SetActive(currSceneName))
        {
            _loadState = LoadStage.Active;
            _LoadCompleteCallBack(0);
        }
        else
        {
            giveUp();
        }
    }

    private void _LoadCompleteCallBack(int errorId)
    {
        if (!anyLevelStarted)
        {
            showProgress(DonePercent);
        }

        timers.removeCallback(OnLoadSceneProgressFrame);

        // Taken out first: the completion may open the next map.
        var completion = compFunc;
        compFunc = null;
        completion?.Invoke(errorId);
    }

    /// <summary>The loader ignores, without a word, a request for a file that has failed too often.</summary>
    private void giveUpIfRefused(string? url, LoadParam? loaded, DownCompleteDelegate completion)
    {
        if (url is not null && loaded is null && !loader.isLoading(url, completion))
        {
            giveUp();
        }
    }

    /// <summary>Ends a failed opening. Its files leave the cache, so that the next attempt fetches them again.</summary>
    private void giveUp()
    {
        compFunc = null;
        release(removeNow: true);
    }

    private void release(bool removeNow)
    {
        timers.removeCallback(OnLoadSceneProgressFrame);
        if (async is not null)
        {
            abandoned.add(currSceneName, async);
        }

        loader.removeLoad(scenePath, OnServerResLoadComplete);
        loader.returnResource(sceneRes, GAME_OBJECT_NAME, removeNow);
        loader.removeLoad(mptPath, onMptLoaded);
        loader.returnResource(mptRes, GAME_OBJECT_NAME, removeNow);

        (async, scenePath, sceneRes, mptPath, mptRes) = (null, null, null, null, null);
        currSceneName = "";
        _loadState = LoadStage.Idle;
        currSceneId = 0;
    }

    private static int textFor(bool isDownload) =>
        CommonUtil.isApplePlatform ? AppleLoadingText
        : isDownload ? DownloadingText
        : LoadingText;

    private void showProgress(int from, int to, float share) => showProgress(from + (int)(share * (to - from)));

    private void showProgress(int percent) =>
        Windows.open(
            "LoadingScreenWindow",
            LoadingScreenData.getData(100, percent, LanUtil.getValue(_lanNum), LoadingScreenData.LOADING_NOR)
        );
}
