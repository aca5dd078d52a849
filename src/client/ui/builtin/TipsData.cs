using System.Diagnostics.CodeAnalysis;

namespace Jadepath.Client;

/// <summary>What "TipsWindow" shows, and whom it tells the answer. Both callbacks receive this record.</summary>
public sealed class TipsData
{
    public const int CONFIRM_OR_CANCEL = 1;
    public const int CONFIRM_ONLY = 2;

    private const int CHECK_BOX_TEXT = 107108;
    private const int CONFIRM_TEXT = 105029;
    private const int CANCEL_TEXT = 10016;

    /// <summary>Which buttons show. Any other value shows none.</summary>
    public int type { get; set; } = CONFIRM_OR_CANCEL;

    /// <summary>The message.</summary>
    public string? des { get; set; }

    public MsgUtil.funcDelegate? onSubClick { get; set; }

    /// <summary>The close button calls it too.</summary>
    public MsgUtil.funcDelegate? onCancelClick { get; set; }

    [AllowNull]
    public string subName
    {
        get => field ?? LanUtil.getValue(CONFIRM_TEXT);
        set;
    }

    [AllowNull]
    public string cancelName
    {
        get => field ?? LanUtil.getValue(CANCEL_TEXT);
        set;
    }

    // The rest is carried for the caller; the dialog does not read it.
    [AllowNull]
    public string checkBoxStr
    {
        get => field ?? LanUtil.getValue(CHECK_BOX_TEXT);
        set;
    }

    public bool showCheckBox { get; set; }
    public string? prefsName { get; set; }
    public object? data { get; set; }
    public int countDown { get; set; } = -1;
    public int notHide { get; set; }
}
