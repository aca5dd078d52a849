namespace Jadepath.Client;

/// <summary>
/// The one road to every resource file. It answers from its cache or queues a request, and runs the requests by
/// priority within a limit for each class of file.
/// </summary>
public sealed partial class LoadManager
{
    public const int LOADER_TYPE_N = 0;
    public const int LOADER_TYPE_T = 1;
    public const int LOADER_TYPE_U = 2;
    public const int LOADER_TYPE_M = 3;
    public const int LOADER_TYPE_B = 4;

    /// <summary>The usual number of failures after which a url is no longer tried.</summary>
    public const int MAX_FAILURES = 3;

    /// <summary>The failure limit of a load that is tried however often it has failed.</summary>
    public const int NO_FAILURE_LIMIT = 0;

    private const int DownloadLimitDuringUpdate = 6;
    private const float PumpInterval = 0.01f;

    // Decoding a picture or a model is the costly part of a load; a breather after each keeps the frame rate even.
    private const float RestAfterHeavyLoad = 0.05f;
    private const float NeverStarted = -1;
    private const float JustStarted = -2;

    private static LoadManager? _instance;

    private readonly Dictionary<string, int> error_map = [];
    private readonly List<LoadRequest> waitForLoading = [];
    private readonly List<LoadRequest> loading = [];

    // Both by loader class.
    private readonly int[] loadingLimit = [5, 2, 1, 5, 3];
    private readonly float[] loadMark = [NeverStarted, NeverStarted, NeverStarted, NeverStarted, NeverStarted];

    private LoadManager()
    {
        FrameTimerManager.getInstance().add("OnFrame_load", PumpInterval, OnFrame);
    }

    private static bool updateHasEnded => AutoUpdateManager.getInstance().isUpdateEnd == 1;

    public static LoadManager getInstance() => _instance ??= new LoadManager();

    /// <summary>Queues a load. For a cached resource the completion runs before this call returns.</summary>
    /// <param name="fileType">A <see cref="LoadFileType"/>.</param>
    /// <param name="priority">Higher numbers are served first.</param>
    /// <param name="keepTime">Seconds for which the resource stays cached once nobody holds it.</param>
    /// <param name="isReal">The url is a complete URL, not a resource name.</param>
    /// <param name="timestamp">Adds a time stamp to the URL, to get past web caches.</param>
    /// <param name="errMaxNum">After this many failures the url is silently ignored; 0 for no limit.</param>
    /// <param name="mostBytes">
    /// The most that the file can hold, where the caller knows less than its kind allows; a load that is already
    /// waiting keeps the bound it was queued with.
    /// </param>
    public void Load(
        int fileType,
        string? url,
        DownCompleteDelegate? completeFun,
        object? customParam,
        int priority,
        ErrorDelegate? errorFun,
        ProcessDelegate? proFun,
        float keepTime,
        bool isReal,
        bool timestamp,
        int errMaxNum,
        long? mostBytes = null
    )
    {
        if (string.IsNullOrEmpty(url) || (errMaxNum > 0 && error_map.GetValueOrDefault(url) >= errMaxNum))
        {
            return;
        }

        if (asset_map.TryGetValue(url, out var cached) && cached.checkRes())
        {
            var answered = new LoadRequest(url, fileType, priority, isReal, timestamp);
            answered.AddRequester(completeFun, customParam, null, null);
            answered.CompleteCallBack();
            return;
        }

        var request = findRequest(url);
        if (request == null)
        {
            request = new LoadRequest(url, fileType, priority, isReal, timestamp) { mostBytes = mostBytes };
            waitForLoading.Add(request);
            sort();
        }
        else if (request.fileType == LoadFileType.BACK_B && fileType != LoadFileType.BACK_B)
        {
            request.takeOver(fileType);
        }

        var ruledKeepTime = PreLoadManager.getInstance().getUrlKeepTime(url, fileType);
        request.keepTime = ruledKeepTime > 0 ? ruledKeepTime : keepTime;
        request.AddRequester(completeFun, customParam, errorFun, proFun);
        startLoad();
    }

    /// <summary>Whether this completion callback is waiting for the url.</summary>
    public bool isLoading(string? url, DownCompleteDelegate? completeFun) =>
        findRequest(url)?.hasCompleteFun(completeFun) ?? false;

    /// <summary>Withdraws one caller. A request that has not started and that nobody waits for is dropped.</summary>
    public void removeLoad(string? url, DownCompleteDelegate? completeFun)
    {
        if (findRequest(url) is { } request && request.DelRequester(completeFun))
        {
            waitForLoading.Remove(request);
        }
    }

    /// <summary>Forgets every failure, so that urls past their limit are tried again.</summary>
    public void clearError() => error_map.Clear();

    private static int loaderTypeOf(LoadRequest request) =>
        request.fileType switch
        {
            LoadFileType.IMG or LoadFileType.ATLAS or LoadFileType.FONT => LOADER_TYPE_T,
            LoadFileType.BUNDLE => LOADER_TYPE_U,
            LoadFileType.MAP or LoadFileType.ZIP => LOADER_TYPE_M,
            LoadFileType.BACK_B => LOADER_TYPE_B,
            _ => LOADER_TYPE_N,
        };

    private static LoadRequest? findIn(List<LoadRequest> requests, string? url)
    {
        foreach (var request in requests)
        {
            if (request.url == url)
            {
                return request;
            }
        }

        return null;
    }

    private LoadRequest? findRequest(string? url) => findIn(waitForLoading, url) ?? findIn(loading, url);

    private void sort() => waitForLoading.exchangeSort(static (a, b) => a.priority > b.priority);

    private void OnFrame(float elapsed)
    {
        pollRunning();
        startLoad();
        if (Clock.RealTime - chectTime > CleanUpInterval)
        {
            onCheckDispose(delNoUse: false, checkTypes: null, removeAll: false);
            letGoOfIdleDrawing();
            MsgUtil.checkDispose();
        }

        checkUnload();
    }

    private void pollRunning()
    {
        // By index: callbacks start further requests, which are polled in this same walk.
        for (var i = 0; i < loading.Count; )
        {
            var request = loading[i];
            var state = request.Check();
            if (state == LoadState.Running)
            {
                request.ProcessCallBack();
                i++;
                continue;
            }

            setNextLoadTime(loaderTypeOf(request));
            loading.RemoveAt(i);
            if (state == LoadState.Done && request.param is { } resource)
            {
                store(resource);
                request.CompleteCallBack();
            }
            else
            {
                error_map[request.url] = error_map.GetValueOrDefault(request.url) + 1;
                request.ErrorCallBack();
            }
        }
    }

    private void startLoad()
    {
        for (var i = 0; i < waitForLoading.Count; )
        {
            var request = waitForLoading[i];
            var loaderType = loaderTypeOf(request);
            if (!hasFreeSlot(loaderType) || Clock.RealTime < loadMark[loaderType])
            {
                i++;
                continue;
            }

            waitForLoading.RemoveAt(i);
            loading.Add(request);
            request.startLoad();
            loadMark[loaderType] = JustStarted;
        }
    }

    private bool hasFreeSlot(int loaderType)
    {
        var free =
            loaderType == LOADER_TYPE_B && !updateHasEnded ? DownloadLimitDuringUpdate : loadingLimit[loaderType];
        foreach (var request in loading)
        {
            if (loaderTypeOf(request) == loaderType)
            {
                free--;
            }
        }

        return free > 0;
    }

    private void setNextLoadTime(int loaderType)
    {
        var rests = loaderType is LOADER_TYPE_T or LOADER_TYPE_U || (loaderType == LOADER_TYPE_B && updateHasEnded);
        loadMark[loaderType] = rests ? Clock.RealTime + RestAfterHeavyLoad : 0;
    }
}
