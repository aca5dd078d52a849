namespace Jadepath.Client;

/// <summary>
/// The update before play. It compares the package, the device and the CDN, downloads what play cannot start without,
/// leaves the rest to <see cref="UpdateResourceBackground"/> and raises "UPDATE_END".
/// </summary>
public sealed partial class AutoUpdateManager
{
    private const string Holder = "AutoUpdate";
    private const int CheckPriority = 300;
    private const long NotRead = -1;

    /// <summary>
    /// A version record is two numbers in a few dozen bytes, and the local version one number; this leaves room for
    /// white space and members of a later release, and keeps an endless or a padded answer from being read on.
    /// </summary>
    private const long VersionMaxBytes = 1024;

    private static AutoUpdateManager? _instance;

    /// <summary>1 once "UPDATE_END" has been raised for the running check.</summary>
    public int isUpdateEnd { get; private set; }

    /// <summary>Whether the check has started.</summary>
    public bool fileVersionLoaded { get; private set; }

    public long inlayResVersion { get; private set; } = NotRead;

    public long localResVersion { get; private set; } = NotRead;

    public long webResVersion { get; private set; } = NotRead;

    public long inlayDllVersion { get; private set; } = NotRead;

    public long webDllVersion { get; private set; } = NotRead;

    private static LoadManager loader => LoadManager.getInstance();

    /// <summary>An Apple client in review, or without a channel folder, plays with what it has.</summary>
    private static bool staysOffline =>
        CommonUtil.isApplePlatform
        && PlayerData.getInstance().phpData is { bTishenServer: true } or { bResPathInit: false };

    public static AutoUpdateManager getInstance() => _instance ??= new AutoUpdateManager();

    /// <summary>Gives a first start its empty local list and version 0.</summary>
    public void init()
    {
        saveToFile(AutoUpdateDefine.localeResFile, "0", checkCreate: true);
        saveToFile(AutoUpdateDefine.localeAllFile, "", checkCreate: true);
    }

    public void checkUpdate()
    {
        isUpdateEnd = 0;
        inlayResVersion = localResVersion = webResVersion = inlayDllVersion = webDllVersion = NotRead;
        fileVersionLoaded = true;
        loader.clearError();

        if (UrlManager.serverRes)
        {
            endUpdate();
        }
        else if (staysOffline)
        {
            loadInlayList();
        }
        else
        {
            loadFromDevice(LoadFileType.JSON, AutoUpdateDefine.inlayVersionFile, onInlayVersion, VersionMaxBytes);
        }
    }

    /// <summary>Reads a file of the package or the device. One that cannot be read must not stop the start: it is null.</summary>
    private static void loadFromDevice(int fileType, string url, Action<LoadParam?> then, long? mostBytes = null) =>
        loader.Load(
            fileType,
            url,
            (request, _) => then(loader.getResource(request, Holder)),
            customParam: null,
            CheckPriority,
            _ => then(null),
            proFun: null,
            keepTime: 0,
            isReal: true,
            timestamp: false,
            LoadManager.MAX_FAILURES,
            mostBytes
        );

    /// <summary>Reads a file of the CDN, asking the player to try again until <paramref name="accept"/> takes it.</summary>
    private static void loadFromCdn(
        int fileType,
        string url,
        Func<LoadParam?, bool> accept,
        Action then,
        long? mostBytes = null
    )
    {
        void offerRetry() => UpdateScreen.offerRetry(() => loadFromCdn(fileType, url, accept, then, mostBytes));

        void onLoaded(LoadRequest request, object? customParam)
        {
            if (accept(loader.getResource(request, Holder)))
            {
                then();
                return;
            }

            Log.Error(url + " is damaged");
            offerRetry();
        }

        loader.Load(
            fileType,
            url,
            onLoaded,
            customParam: null,
            CheckPriority,
            _ => offerRetry(),
            proFun: null,
            keepTime: 0,
            isReal: true,
            timestamp: true,
            LoadManager.NO_FAILURE_LIMIT,
            mostBytes
        );
    }

    /// <summary>Reads a version record and gives it back; null when it is none.</summary>
    private static (long res, long dll)? takeVersionRecord(LoadParam? resource)
    {
        var record = (resource as JsonLoadParam)?.jsonObj;
        loader.returnResource(resource, Holder, removeNow: true);
        return NumberText.asInt64(record?.GetValueOrDefault("res")) is { } res
            ? (res, NumberText.asInt64(record?.GetValueOrDefault("dll")) ?? 0)
            : null;
    }

    private static long unreadableVersion(string file)
    {
        Log.Error(file + " holds no version; taking 0");
        return 0;
    }

    private void onInlayVersion(LoadParam? resource)
    {
        (inlayResVersion, inlayDllVersion) =
            takeVersionRecord(resource) ?? (unreadableVersion(AutoUpdateDefine.inlayVersionFile), 0);
        loadFromDevice(
            LoadFileType.JSON,
            UrlManager.FIX_FILE_PATH + AutoUpdateDefine.localeResFile,
            onLocalVersion,
            VersionMaxBytes
        );
    }

    private void onLocalVersion(LoadParam? resource)
    {
        localResVersion =
            NumberText.asInt64((resource as JsonLoadParam)?.text) ?? unreadableVersion(AutoUpdateDefine.localeResFile);
        loader.returnResource(resource, Holder, removeNow: true);
        loadFromCdn(
            LoadFileType.JSON,
            AutoUpdateDefine.serverVersionFile,
            acceptWebVersion,
            checkAppVersion,
            VersionMaxBytes
        );
    }

    private bool acceptWebVersion(LoadParam? resource)
    {
        if (takeVersionRecord(resource) is not { } record)
        {
            return false;
        }

        (webResVersion, webDllVersion) = record;
        return true;
    }

    private void checkAppVersion()
    {
        if (CommonUtil.isApplePlatform && inlayDllVersion < webDllVersion)
        {
            UpdateScreen.askToUpdateApp();
            return;
        }

        loadInlayList();
    }

    private void loadInlayList() => loadFromDevice(LoadFileType.FILE_LIST, AutoUpdateDefine.inlayFileList, onInlayList);

    private void onInlayList(LoadParam? resource)
    {
        inlayFileParam = resource as FileListLoadParam ?? new FileListLoadParam();
        loadFromDevice(LoadFileType.FILE_LIST, UrlManager.FIX_FILE_PATH + AutoUpdateDefine.localeAllFile, onLocalList);
    }

    private void onLocalList(LoadParam? resource)
    {
        localFileParam = resource as FileListLoadParam ?? new FileListLoadParam();
        if (staysOffline)
        {
            endUpdate();
            return;
        }

        loadFromCdn(LoadFileType.FILE_LIST, AutoUpdateDefine.serverAllFile, acceptWebList, selectDownloads);
    }

    // A local copy whose line is lost would pass as current, so a damaged list is worse than none.
    private bool acceptWebList(LoadParam? resource)
    {
        if (resource is not FileListLoadParam { isDamagedFromCdn: false } list)
        {
            loader.returnResource(resource, Holder, removeNow: true);
            return false;
        }

        webFileParam = list;
        return true;
    }

    private void endUpdate()
    {
        isUpdateEnd = 1;
        MsgUtil.callFunc("UPDATE_END");
    }
}
