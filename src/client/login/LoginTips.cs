/*
 * Opens the two kinds of login box through Windows.open. show sets no click handlers, while
 * offerRetry ties both of its handlers to the same action, so dismissing that box by cancel also
 * tries again.
 */
namespace Jadepath.Client;

/// <summary>The ways in which the login says no.</summary>
internal static class LoginTips
{
    private const int CONFIRM_TEXT = 10008;
    /// <summary>
    /// A key for LangDefine, not for LanUtil, which CONFIRM_TEXT is looked up in.
    /// </summary>
    private const int BUILT_IN_CONFIRM_TEXT = 1;

    /// <summary>A message box.</summary>
    public static void show(string text, int type = TipsData.CONFIRM_OR_CANCEL) =>
        Windows.open(
            nameof(TipsWindow),
            new TipsData
            {
                type = type,
                des = text,
                subName = LanUtil.getValue(CONFIRM_TEXT),
            }
        );

    /// <summary>A box whose only button tries again.</summary>
    public static void offerRetry(string? text, MsgUtil.funcDelegate retry) =>
        Windows.open(
            nameof(LoadTipsWindow),
            new TipsData
            {
                type = TipsData.CONFIRM_ONLY,
                des = text,
                subName = LangDefine.getValue(BUILT_IN_CONFIRM_TEXT),
                onSubClick = retry,
                onCancelClick = retry,
            }
        );
}
