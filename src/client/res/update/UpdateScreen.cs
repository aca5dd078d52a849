/*
 * Builds the update's captions and questions and opens them as windows. The wording comes from
 * LangDefine by number, progress calls end in showBar, and questions that can be declined go
 * through askOrQuit, where declining quits the application. Nothing is kept between calls, so what
 * follows rests on the action behind the confirm button.
 */
namespace Jadepath.Client;

/// <summary>What the update shows to the player. It runs before any table is loaded, so the texts are built in.</summary>
internal static class UpdateScreen
{
    private const int ConfirmText = 1;
    private const int CancelText = 2;
    private const int DownloadQuestionText = 3;
    private const int NewAppText = 7;
    private const int ProgressText = 12;
    private const int FailureText = 14;

    public static void showProgress(long loaded, long total)
    {
        var sizes = $"({AutoUpdateManager.toSizeM(loaded)}M/{AutoUpdateManager.toSizeM(total)}M)";
        showBar(loaded, total, text(ProgressText) + sizes);
    }

    public static void showFinished(long loaded, long total) => showBar(loaded, total, text(ProgressText));

    public static void askToDownload(long size, Action onConfirm) =>
        askOrQuit(LanUtil.formateStr(text(DownloadQuestionText), AutoUpdateManager.toSizeM(size) + "M"), onConfirm);

    public static void askToUpdateApp() => askOrQuit(text(NewAppText), SDKInterface.TurnToAppStore);

    /// <summary>
    /// Has a confirm button only, so it gives no way to quit, and retry runs on the click, not
    /// before.
    /// </summary>
    public static void offerRetry(Action retry) =>
        Windows.open(
            "LoadTipsWindow",
            new TipsData
            {
                type = TipsData.CONFIRM_ONLY,
                des = text(FailureText),
                subName = text(ConfirmText),
                onSubClick = _ => retry(),
            }
        );

    private static void askOrQuit(string question, Action onConfirm) =>
        Windows.open(
            "TipsWindow",
            new TipsData
            {
                des = question,
                subName = text(ConfirmText),
                cancelName = text(CancelText),
                onSubClick = _ => onConfirm(),
                onCancelClick = _ => Application.Quit(),
            }
        );

    private static void showBar(long loaded, long total, string caption)
    {
        // The bar counts in 32 bits.
        var unit = (total / int.MaxValue) + 1;
        // One divisor for both numbers keeps their ratio: a total of 3,000,000,000 gives unit 2
        // and a bar of 1,500,000,000, while a total below int.MaxValue gives unit 1 and passes
        // unchanged.
        var data = LoadingScreenData.getData(
            (int)(total / unit),
            (int)(loaded / unit),
            caption,
            LoadingScreenData.LOADING_RES
        );
        Windows.open("LoadingScreenWindow", data);
    }

    private static string text(int id) => LangDefine.getValue(id) ?? "";
}
