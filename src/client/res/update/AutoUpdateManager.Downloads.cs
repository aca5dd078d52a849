using System.Globalization;

namespace Jadepath.Client;

// Choosing what to fetch, and fetching the required files a few at a time.
public sealed partial class AutoUpdateManager
{
    /// <summary>Downloads started between two saves of the local list.</summary>
    public const int SAVE_INTERVAL = 8;

    private const int loadingThreadCount = 4;
    private const long AskOffWifiFromSize = 10 * 1024 * 1024;

    private readonly List<AutoUpdateVo> preDownList = [];
    private readonly List<AutoUpdateVo> loadingResList = [];
    private int fileCount;

    /// <summary>Bytes of all required files that the check found.</summary>
    public long preSize { get; private set; }

    /// <summary>Bytes of the required files that are in.</summary>
    public long curLoadedSize { get; private set; }

    /// <summary>A size in MiB, cut to two decimals and never less than 0.01.</summary>
    public static string toSizeM(long size)
    {
        var hundredths = (int)(size / 1024f / 1024f * 100);
        return (Math.Max(hundredths, 1) / 100m).ToString("N2", CultureInfo.InvariantCulture);
    }

    private void selectDownloads()
    {
        MsgUtil.callFunc("FIEL_VERSION_LOADED");
        preDownList.Clear();
        preSize = curLoadedSize = 0;
        // A version file ahead of the CDN's, after a damage or a release withdrawn, claims none of what the CDN serves:
        // the device is brought to that release like any other, the files for the background too.
        if (localResVersion == webResVersion && isReleaseInPlace())
        {
            // Only what a damaged list lost is left for the background, asked for again at every start until it is
            // in, and the scripts still wait for the background to end.
            var lost = webFileParam?.list.Values.Where(isNeeded).ToList() ?? [];
            UpdateResourceBackground.getInstance().init(lost, lost.Sum(entry => (long)entry.size));
            endUpdate();
            return;
        }

        var needed = webFileParam?.list.Values.Where(isNeeded).ToList() ?? [];

        // A version file that names the release, or one after it, while the device lacks files of it names none until
        // every file is in again: else a file that the background then misses would never be asked for again.
        if (localResVersion >= webResVersion && needed.Count > 0)
        {
            saveToFile(AutoUpdateDefine.localeResFile, "0", checkCreate: false);
        }

        forgetReplacedLocalFiles(needed);
        preDownList.AddRange(needed.Where(isNeededBeforePlay));
        preSize = preDownList.Sum(entry => (long)entry.size);

        var background = needed.FindAll(entry => entry.isModel != AutoUpdateVo.REQUIRED);
        UpdateResourceBackground.getInstance().init(background, background.Sum(entry => (long)entry.size));

        if (preSize < AskOffWifiFromSize || SDKInfo.isWifi())
        {
            checkPreLoad();
        }
        else
        {
            UpdateScreen.askToDownload(preSize, checkPreLoad);
        }
    }

    /// <summary>
    /// Whether the device holds what play needs of the CDN's release. The version file only claims so: a start cut off
    /// after the list dropped what a newer release replaces, or a list lost or damaged, leaves the claim standing while
    /// the list no longer vouches for every required file. The list is enough: no saved entry vouches for bytes that
    /// its file does not hold.
    /// </summary>
    private bool isReleaseInPlace() =>
        webFileParam?.list.Values.Any(web => isNeededBeforePlay(web) && isNeeded(web)) != true;

    /// <summary>Whether the device holds the CDN's copy of a file, as the local list or the package vouches for it.</summary>
    internal bool holds(AutoUpdateVo web) => !isNeeded(web);

    private bool isNeeded(AutoUpdateVo web)
    {
        if (getLocalFileVo(web.path).md5 is { } local)
        {
            return local != web.md5;
        }

        return getInlayFileVo(web.path).md5 is not { } package
            || (package != web.md5 && inlayResVersion < webResVersion);
    }

    private bool isNeededBeforePlay(AutoUpdateVo web) =>
        web.isModel == AutoUpdateVo.REQUIRED
        && inlayResVersion < webResVersion
        && !web.path.Contains(UrlManager.UpdateScreenMark, StringComparison.Ordinal);

    private void checkPreLoad()
    {
        if (preDownList.Count > 0)
        {
            showProgress();
            while (loadingResList.Count < loadingThreadCount && preDownList.Count > 0)
            {
                startNextDownload();
            }
        }
        else if (loadingResList.Count == 0 && isUpdateEnd == 0)
        {
            finishDownloads();
        }
    }

    private void startNextDownload()
    {
        var entry = preDownList[^1];
        preDownList.RemoveAt(preDownList.Count - 1);
        entry.loadedProccess = 0;
        if (++fileCount >= SAVE_INTERVAL)
        {
            fileCount = 0;
            saveFileToLocalAfterBgLoaded();
        }

        loadingResList.Add(entry);
        loader.LoadBackGround(
            entry.path,
            onDownloaded,
            entry,
            onDownloadFailed,
            onDownloadProgress,
            priority: 0,
            timestamp: true,
            LoadManager.NO_FAILURE_LIMIT
        );
    }

    private void finishDownloads()
    {
        // The file gets the new version once every file of the release is in, and never before the list that holds them.
        localResVersion = webResVersion;
        if (saveFileToLocalAfterBgLoaded() && UpdateResourceBackground.getInstance().hasNothingLeft)
        {
            saveLocalResVersion();
        }

        loader.onCheckDispose(delNoUse: true, checkTypes: null, removeAll: false);
        UpdateScreen.showFinished(curLoadedSize, preSize);
        endUpdate();
    }

    private void onDownloaded(LoadRequest request, object? customParam)
    {
        if (customParam is not AutoUpdateVo entry)
        {
            return;
        }

        if (takeDownload(request, Holder) is { } bytes)
        {
            if (!storeDownload(entry, bytes))
            {
                requeue(entry);
                return;
            }

            curLoadedSize += entry.size;
        }

        loadingResList.Remove(entry);
        checkPreLoad();
    }

    private void onDownloadFailed(LoadRequest request)
    {
        if (findDownload(request) is { } entry)
        {
            requeue(entry);
        }
        else
        {
            resume();
        }
    }

    private void onDownloadProgress(LoadRequest request, float progress)
    {
        findDownload(request)?.loadedProccess = progress;
        showProgress();
    }

    private AutoUpdateVo? findDownload(LoadRequest request) => loadingResList.Find(entry => entry.path == request.url);

    private void requeue(AutoUpdateVo entry)
    {
        entry.loadedProccess = 0;
        entry.loadErrNum++;
        loadingResList.Remove(entry);
        showProgress();

        // Downloads are taken from the end, so it is tried again after all the others.
        preDownList.Insert(0, entry);
        UpdateScreen.offerRetry(resume);
    }

    // While downloads run, each of them moves the queue on as it ends.
    private void resume()
    {
        if (loadingResList.Count == 0)
        {
            checkPreLoad();
        }
    }

    private void showProgress()
    {
        var running = loadingResList.Sum(entry => (long)(entry.loadedProccess * entry.size));
        UpdateScreen.showProgress(Math.Min(preSize, curLoadedSize + running), preSize);
    }
}
