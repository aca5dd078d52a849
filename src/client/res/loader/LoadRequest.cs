namespace Jadepath.Client;

/// <summary>
/// The load of one url, shared by everyone who asked for it. It reads the package, the local copy or the CDN, turns to
/// the CDN when a copy on the device is missing or damaged, and keeps what the CDN sent for the next time.
/// </summary>
public sealed partial class LoadRequest(string url, int type, int priority, bool isReal, bool timestamp)
{
    /// <summary>The length of the resource folder's name.</summary>
    public const int resNameLen = 12;

    /// <summary>Seconds of game time that one read may take.</summary>
    public const float TIME_OUT = 240;

    private string? _requestURl;
    private UrlStruct us;
    private float startTime;
    private bool needSaveWeb;

    /// <summary>The loader's key: a resource name, or a complete URL when <see cref="isReal"/>.</summary>
    public string url { get; } = url;

    public int fileType { get; private set; } = type;

    public int priority { get; } = priority;

    public bool isReal { get; } = isReal;

    public bool timestamp { get; } = timestamp;

    public float keepTime { get; set; } = LoadParam.DefaultKeepTime;

    /// <summary>The most that the caller knows its file can hold; null when only its kind bounds it.</summary>
    public long? mostBytes { get; init; }

    /// <summary>The full URL being read. The place of a resource name is chosen when this is first asked for.</summary>
    public string requestURl => _requestURl ??= buildUrl();

    /// <summary>The current read; null for an answer from the cache and for a url that was refused.</summary>
    public WebRequest? wwwObj { get; private set; }

    /// <summary>Why the request failed, whichever step it was; null while it has not.</summary>
    public string? error { get; private set; }

    public bool isTimeOut { get; private set; }

    /// <summary>The resource, once it is built.</summary>
    public LoadParam? param { get; private set; }

    /// <summary>What is read is stored on the device, for the next time.</summary>
    private bool keepsCopy => needSaveWeb && !UrlManager.serverRes;

    /// <summary>The resource name that the read stands for; null for a URL outside every resource folder.</summary>
    private string? resourceName => isReal ? UrlManager.resourceNameOf(url) : url;

    public void startLoad()
    {
        startTime = Clock.GameTime;
        var target = requestURl;
        needSaveWeb = fileType != LoadFileType.BACK_B && !isReal && us.type == UrlStruct.CDN;
        error = ReadPolicy.refusal(target, resourceName, fileType, isReal);
        if (error == null)
        {
            wwwObj = new WebRequest(
                target,
                inBackground: fileType == LoadFileType.BACK_B,
                expectedBytes: ReadPolicy.listedSize(target, resourceName, fileType),
                mostBytes: ReadPolicy.mostBytes(fileType, mostBytes),
                redirectRefusal: ReadPolicy.redirectRefusal(target, resourceName, fileType, keepsCopy)
            );
        }
    }

    /// <summary>The loader's poll.</summary>
    public LoadState Check()
    {
        if (wwwObj is not { } read)
        {
            return fail(error);
        }

        if (read.Error is { } readError)
        {
            return retryOrFail(readError);
        }

        if (Clock.GameTime - startTime > TIME_OUT)
        {
            return timeOut();
        }

        if (!read.IsDone)
        {
            return LoadState.Running;
        }

        if (param == null)
        {
            return accept(read);
        }

        return param.isDone ? LoadState.Done : LoadState.Running;
    }

    /// <summary>A new, empty resource of the request's kind.</summary>
    public LoadParam genLoadParam() =>
        fileType switch
        {
            LoadFileType.IMG or LoadFileType.MAP => new TextureLoadParam(),
            LoadFileType.BUNDLE => new U3dLoadParam(),
            LoadFileType.TXT or LoadFileType.JSON => new JsonLoadParam(),
            LoadFileType.LUA => new LuaPackLoadParam(),
            LoadFileType.ATLAS => new AtlasLoadParam(),
            LoadFileType.AUDIO => new AudioLoadParam(),
            LoadFileType.FONT => new FontLoadParam(),
            LoadFileType.BACK_B or LoadFileType.BINARY => new BinrayLoadParam(),
            LoadFileType.FILE_LIST => new FileListLoadParam(),
            LoadFileType.CONFIG_FILE => new ConfigLoadParam(),
            LoadFileType.MPT => new MptLoadParam(),
            LoadFileType.SHADER => new ShaderLoadParam(),
            LoadFileType.MATS => new MaterialLoadParam(),
            LoadFileType.ZIP => new ZipLoadParam(),
            _ => new LoadParam(),
        };

    /// <summary>The game needs a file that the update is fetching: it must arrive as the game's kind, and soon.</summary>
    internal void takeOver(int gameType)
    {
        fileType = gameType;

        // The download no longer hands its bytes to the update, so the load keeps them, as a load of its own would.
        needSaveWeb = wwwObj != null && !isReal && us.type == UrlStruct.CDN;

        // The read began as a download, which the rules for the game's kind did not hold: a script must not come by a
        // road on which a read of its own would have been refused.
        if (wwwObj != null && ReadPolicy.refusal(requestURl, resourceName, fileType, isReal) is { } refused)
        {
            error = refused;
            wwwObj.Dispose();
            wwwObj = null;
        }

        wwwObj?.Hurry();
    }

    private string buildUrl()
    {
        if (!isReal)
        {
            us = UrlManager.GetRealResourcesRootPath(url, false);
        }

        var target = isReal ? url : us.rsUrl;
        return timestamp ? target + UrlManager.getNewTime() : target;
    }

    private LoadState accept(WebRequest read)
    {
        if (ReadPolicy.damage(requestURl, resourceName, fileType, read.Bytes) is { } damage)
        {
            return retryOrFail(damage);
        }

        // Stored first, so that a file that arrived whole is not fetched again just because it cannot be decoded.
        saveToSd(read.Bytes);
        try
        {
            param = genResource(read);
        }
        catch (Exception exception)
        {
            return fail(exception.Message);
        }
        finally
        {
            // The resource holds what it needs of the answer now, and has taken over the share of what it keeps; the
            // download gives the rest back.
            read.Dispose();
        }

        return param.isDone ? LoadState.Done : LoadState.Running;
    }

    private LoadParam genResource(WebRequest read)
    {
        var resource = genLoadParam();
        resource.url = url;
        resource.fileType = fileType;
        resource.keepTime = keepTime;
        resource.decodeFromWww(read);
        try
        {
            resource.keepAnswer(read);
        }
        catch
        {
            resource.Destroy(removeAll: true);
            throw;
        }

        return resource;
    }

    private void saveToSd(byte[] bytes)
    {
        if (!keepsCopy || UrlManager.isNewestFileInInlay(url) != UrlStruct.CDN)
        {
            return;
        }

        var update = AutoUpdateManager.getInstance();
        var entry = update.getWebFileVo(url);
        if (entry.md5 == null)
        {
            entry = new AutoUpdateVo { md5 = AutoUpdateVo.UNLISTED_MD5, size = bytes.Length };
        }

        entry.path = url;
        if (update.storeDownload(entry, bytes))
        {
            update.saveFileToLocalAfterBgLoaded();
        }
    }

    private LoadState retryOrFail(string reason)
    {
        if (fallBackName() is not { } name)
        {
            return fail(reason);
        }

        logFailure(reason);
        if (UrlManager.isLocalUrl(requestURl))
        {
            // The list promised a copy that is not there or not right. Without its entry the CDN's copy replaces it.
            AutoUpdateManager.getInstance().forgetLocalFile(name);
        }

        return reloadWeb(name);
    }

    private LoadState timeOut()
    {
        if (fallBackName() is { } name)
        {
            return reloadWeb(name);
        }

        Log.Error(requestURl + " load out time!");
        isTimeOut = true;
        error = "timed out";
        wwwObj?.Dispose();
        return LoadState.Failed;
    }

    /// <summary>
    /// The name to ask the CDN for, when this read was of the package's or the local resource folder. The update's own
    /// files there are the device's word about itself, and a file of the CDN under their names stands in for none.
    /// </summary>
    private string? fallBackName() =>
        (UrlManager.isLocalUrl(requestURl) || UrlManager.isPackageUrl(requestURl))
        && ResourceName.IsStorable(resourceName)
            ? resourceName
            : null;

    private LoadState reloadWeb(string name)
    {
        wwwObj?.Dispose();
        wwwObj = null;
        us = UrlManager.getResByType(name, UrlStruct.CDN);

        // The copy that failed is replaced, when the location rule has come to place the name on the CDN meanwhile.
        needSaveWeb = fileType != LoadFileType.BACK_B && !isReal;
        _requestURl = timestamp ? us.rsUrl + requestURl[requestURl.LastIndexOf('?')..] : us.rsUrl;
        startLoad();
        return LoadState.Running;
    }

    private LoadState fail(string? reason)
    {
        wwwObj?.Dispose();
        error = reason;
        logFailure(reason);
        return LoadState.Failed;
    }

    private void logFailure(string? reason) => Log.Error(requestURl + " load error: " + reason);
}
