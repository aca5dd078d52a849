namespace Jadepath.Client;

/// <summary>Fetches the files that the update left for later, one at a time, while the player is in the game.</summary>
[ScriptVisible]
public sealed class UpdateResourceBackground
{
    private const string Holder = "UpdateResourceBackground";
    private const int SaveInterval = 30;
    private const float WatchInterval = 0.1f;
    private const float SpeedWindow = 1;

    private readonly DownCompleteDelegate completion;

    private Queue<AutoUpdateVo>? _backGroundDownList;

    // The files that failed or that the device would not take, for the end to see whether the game has stored them since.
    private readonly List<AutoUpdateVo> _missed = [];
    private AutoUpdateVo? _curLoadingData;
    private int _currentIndex;
    private int _endIndex = -1;
    private long _curLoadedSize;
    private long _totalSize;

    // Bytes of the current file so far.
    private long _loadingSize;

    private int _loadSpeed;
    private float _startLoadTime;
    private long _timeIntervalSize;

    private UpdateResourceBackground()
    {
        completion = onLoaded;
    }

    /// <summary>The one instance, once it has been asked for.</summary>
    public static UpdateResourceBackground? _instance { get; set; }

    /// <summary>Whether the download is switched on.</summary>
    public bool isLoading { get; private set; }

    /// <summary>How much has been fetched, from 0 to 100.</summary>
    public float currentProgress =>
        _totalSize == 0 ? 100 : Math.Min(100, (_curLoadedSize + _loadingSize) * 100f / _totalSize);

    internal bool isAllLoaded { get; private set; }

    /// <summary>Whether every file handed over has been dealt with, none at all included; false before any hand-over.</summary>
    internal bool hasNothingLeft => _endIndex >= 0 && _currentIndex >= _endIndex;

    private static AutoUpdateManager update => AutoUpdateManager.getInstance();

    /// <summary>The background download.</summary>
    public static UpdateResourceBackground getInstance() => _instance ??= new UpdateResourceBackground();

    /// <summary>Hands over the files to fetch and their total size in bytes.</summary>
    public void init(List<AutoUpdateVo>? backGroundDownList, long totalSize)
    {
        _backGroundDownList = backGroundDownList == null ? null : new Queue<AutoUpdateVo>(backGroundDownList);
        _missed.Clear();
        _endIndex = backGroundDownList?.Count ?? _endIndex;
        _currentIndex = 0;
        _curLoadedSize = 0;
        _totalSize = totalSize;
    }

    /// <summary>Switches on when the device is on Wi-Fi, and off when it is not.</summary>
    public void initDefaultState()
    {
        if (SDKInfo.isWifi())
        {
            startLoad();
        }
        else
        {
            stopLoad();
        }
    }

    /// <summary>Switches the download on.</summary>
    public void startLoad()
    {
        if (isLoading)
        {
            return;
        }

        isLoading = true;
        _startLoadTime = Clock.RealTime;
        FrameTimerManager.getInstance().add("updateBg", WatchInterval, onWatch);
        beginUpdate();
    }

    /// <summary>Switches the download off. A file that is on its way is still stored.</summary>
    public void stopLoad()
    {
        isLoading = false;
        _startLoadTime = 0;
        FrameTimerManager.getInstance().removeCallback(onWatch);
    }

    /// <summary>The speed in KiB a second; 0 while switched off.</summary>
    public int getSpeed() => isLoading ? _loadSpeed : 0;

    private void beginUpdate()
    {
        while (isLoading)
        {
            if (hasNothingLeft)
            {
                loadOver();
                return;
            }

            if (_currentIndex % SaveInterval == SaveInterval - 1)
            {
                update.saveFileToLocalAfterBgLoaded();
            }

            if (
                _curLoadingData != null
                || _backGroundDownList == null
                || !_backGroundDownList.TryDequeue(out var entry)
            )
            {
                return;
            }

            if (UrlManager.isNewestFileInInlay(entry.path) == UrlStruct.CDN)
            {
                _curLoadingData = entry;
                download(entry);
                return;
            }

            // The game needed it first and the loader has stored it.
            _curLoadedSize += entry.size;
            _currentIndex++;
        }
    }

    private void download(AutoUpdateVo entry) =>
        LoadManager
            .getInstance()
            .LoadBackGround(
                entry.path,
                completion,
                entry,
                onFailed,
                onProgress,
                0,
                false,
                LoadManager.NO_FAILURE_LIMIT
            );

    private void onWatch(float elapsed)
    {
        if (_curLoadingData is { } entry && !LoadManager.getInstance().isLoading(entry.path, completion))
        {
            download(entry);
        }
    }

    private void onLoaded(LoadRequest request, object? customParam)
    {
        if (customParam is AutoUpdateVo entry)
        {
            _curLoadedSize += entry.size;
            measureSpeed();
            if (AutoUpdateManager.takeDownload(request, Holder) is not { } bytes || !update.storeDownload(entry, bytes))
            {
                _missed.Add(entry);
            }
        }

        moveOn();
    }

    // The file is not lost: the loader fetches it when the game first needs it, and the next start asks for it again.
    private void onFailed(LoadRequest request)
    {
        if (!request.isTimeOut && Application.Platform != Platform.Editor)
        {
            SDKInterface.Print("UpdateResourceBackground error=" + request.requestURl);
        }

        if (_curLoadingData is { } entry)
        {
            _missed.Add(entry);
        }

        moveOn();
    }

    private void moveOn()
    {
        _loadingSize = 0;
        _currentIndex++;
        _curLoadingData = null;
        beginUpdate();
    }

    private void onProgress(LoadRequest request, float fraction)
    {
        if (_curLoadingData == null)
        {
            return;
        }

        var received = (long)(_curLoadingData.size * fraction);
        _timeIntervalSize += received - _loadingSize;
        _loadingSize = received;
        measureSpeed();
    }

    private void measureSpeed()
    {
        if (_startLoadTime == 0)
        {
            _loadSpeed = 0;
        }

        var seconds = Clock.RealTime - _startLoadTime;
        if (seconds > SpeedWindow)
        {
            _loadSpeed = (int)(_timeIntervalSize / seconds / 1024);
            _timeIntervalSize = 0;
            _startLoadTime = Clock.RealTime;
        }
    }

    private void loadOver()
    {
        stopLoad();
        _curLoadedSize = _totalSize = 1;
        _curLoadingData = null;
        isAllLoaded = true;

        // The version says that the list is complete, so it must never be on the device without it. A file missed here
        // that the game has not stored since keeps it back, so that the next start asks for that file again.
        if (update.saveFileToLocalAfterBgLoaded() && _missed.TrueForAll(update.holds))
        {
            update.saveLocalResVersion();
        }

        MsgUtil.callFunc("BACKGROUND_DOWNLOAD_END");
    }
}
