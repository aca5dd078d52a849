namespace Jadepath.Client;

/// <summary>
/// The load of a script pack or a configuration file, which the game cannot go on without. Whatever keeps it from
/// arriving in a usable state is logged, and the player is offered another try.
/// </summary>
internal sealed class RequiredLoad(int fileType, string url, int priority, float keepTime, string holder)
{
    // One notice stands for all failures so far, so its button retries them all.
    private static readonly List<Action> retries = [];

    /// <summary>Takes what it needs from the resource, and throws if that is damaged.</summary>
    public required Action<LoadParam> unpack { get; init; }

    public required Action onLoaded { get; init; }

    public static void reportFailure(string name, string reason, Action retry)
    {
        Log.Error($"cannot load {name}: {reason}");
        retries.Add(retry);
        UpdateScreen.offerRetry(retryAll);
    }

    public void start()
    {
        // The name may come from a downloaded table, and the file is stored under it.
        if (!ResourceName.IsSafe(url))
        {
            reportFailure(url, "the name leaves the resource folder", start);
            return;
        }

        LoadManager
            .getInstance()
            .Load(
                fileType,
                url,
                onArrived,
                null,
                priority,
                onFailed,
                null,
                keepTime,
                false,
                false,
                LoadManager.MAX_FAILURES
            );
    }

    private static void retryAll()
    {
        var due = retries.ToArray();
        retries.Clear();
        LoadManager.getInstance().clearError();
        foreach (var retry in due)
        {
            retry();
        }
    }

    private void onFailed(LoadRequest request) => reportFailure(url, request.error ?? "no answer", start);

    private void onArrived(LoadRequest request, object? customParam)
    {
        var loader = LoadManager.getInstance();
        var resource = loader.getResource(request, holder);
        try
        {
            unpack(resource ?? throw new InvalidDataException("the file has left the cache"));
        }
        catch (Exception failure)
        {
            loader.returnResource(resource, holder, removeNow: true);
            reportFailure(url, failure.Message, start);
            return;
        }

        loader.returnResource(resource, holder, removeNow: false);
        onLoaded();
    }
}
