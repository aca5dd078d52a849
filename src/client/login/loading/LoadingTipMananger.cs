namespace Jadepath.Client;

/// <summary>Fetches the table of loading tips ahead of time. The loading screen reads it like any other table.</summary>
public sealed class LoadingTipMananger
{
    public const string TABLE = "loadingTips";

    private const int PRIORITY = 50;
    private const float KEEP_TIME = 60;

    private static LoadingTipMananger? instance;

    private LoadingTipMananger() { }

    /// <summary>Never true: the manager keeps nothing of what it has fetched.</summary>
    public bool isInit => false;

    public static LoadingTipMananger getInstance() => instance ??= new();

    public void init() =>
        LoadManager
            .getInstance()
            .Load(
                LoadFileType.CONFIG_FILE,
                UrlManager.GetConfigPath(TABLE),
                null,
                "first",
                PRIORITY,
                null,
                null,
                KEEP_TIME,
                isReal: false,
                timestamp: false,
                LoadManager.MAX_FAILURES
            );
}
