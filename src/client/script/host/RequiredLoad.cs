namespace Jadepath.Client;

/// <summary>
/// The load of a script pack or a configuration file, which the game cannot go on without. Whatever keeps it from
/// arriving in a usable state is logged, and the player is offered another try.
/// </summary>
internal sealed class RequiredLoad(int fileType, string url, int priority, float keepTime, string holder)
{
    // One notice stands for all failures so far, so its button retries them all.
    private static readonly List<Action> retries = [];

    /// <summary>Whether the notice is waiting for the player.</summary>
    public static bool awaitsRetry => retries.Count > 0;

    /// <summary>Takes what it needs from the resource, and throws if that is damaged.</summary>
    public required Action<LoadParam> unpack { get; init; }

    public required Action onLoaded { get; init; }

    /// <summary>Runs just before the notice opens.</summary>
    public Action? onFailure { get; init; }

    public static void reportFailure(string url, string reason, Action retry)
    {
        Log.Error($"cannot load {url}: {reason}");
        AutoUpdateManager.getInstance().distrustLocalFile(url);
        retries.Add(retry);
        UpdateScreen.offerRetry(retryAll);
    }

    // With a failure limit the loader would go silent, and the player would wait for ever.
    public void start() =>
        LoadManager
            .getInstance()
            .Load(
                fileType,
                url,
                onArrived,
                customParam: null,
                priority,
                onFailed,
                proFun: null,
                keepTime,
                isReal: false,
                timestamp: false,
                LoadManager.NO_FAILURE_LIMIT
            );

    private static void retryAll()
    {
        var due = retries.ToArray();
        retries.Clear();

        // What the same outage cost, such as pictures, gets another chance too.
        LoadManager.getInstance().clearError();
        foreach (var retry in due)
        {
            retry();
        }
    }

    private void onFailed(LoadRequest request) => fail(request.error ?? "no answer");

    private void fail(string reason)
    {
        onFailure?.Invoke();
        reportFailure(url, reason, start);
    }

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
            fail(failure.Message);
            return;
        }

        loader.returnResource(resource, holder, removeNow: false);
        onLoaded();
    }
}
