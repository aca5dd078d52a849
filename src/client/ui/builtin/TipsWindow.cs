/*
 * Fills controls that are built once with the TipsData of the current showing. doShowData sets
 * captions, positions and visible buttons from its type, and the click handlers read the same
 * record again through tips to find the callback. Cancel shares onClose with the window's close
 * button, so both give the same answer.
 */
namespace Jadepath.Client;

/// <summary>The modal message box: a text with a confirm button and perhaps a cancel button.</summary>
public sealed class TipsWindow : Window
{
    private const string TEXT_COLOR = "4279840321";
    private const string CAPTION_COLOR = "4287516416";
    private const int BUTTON_X = 80;
    private const int BUTTON_Y = -77;

    private TextField? contentTxt;
    private Button? subBtn;
    private Button? cancelBtn;

    public TipsWindow()
    {
        (winWidth, winHeight) = (450, 312);
        _showBlackMask = true;
        _layer = MainWinDefine.TIPS_WINDOW_LAYER;
        bgSprite = "winlv3_dikuang";
    }

    private TipsData? tips => _data as TipsData;

    protected override void buildShowItem()
    {
        base.buildShowItem();
        addSprite(Atlases.COMMON, "winlv3_bg", 0, 6, 382, 274, 1);
        addSprite(Atlases.COMMON, "close_line", 208, 82, 0, 0, 2);
        btnClose?.SetDimensions(50, 50);
        btnClose?.setLocation(208, 107);

        contentTxt = UICreate.createLabel(content, "", -168, 110, 336, 198);
        contentTxt.pivot = Pivot.TopLeft;
        contentTxt.depth = 2;
        contentTxt.colorStr = TEXT_COLOR;

        subBtn = addButton(-BUTTON_X, onSubClick);
        cancelBtn = addButton(BUTTON_X, onClose);
    }

    protected override void doShowData(object? data)
    {
        // Without a TipsData the controls keep whatever they held before, and neither button
        // handler has a callback to invoke.
        if (tips is not { } shown)
        {
            Log.Error("\"TipsWindow\" was opened without a TipsData.");
            return;
        }

        contentTxt?.text = shown.des;
        subBtn?.label = shown.subName;
        // With both buttons, confirm stands at -80 and cancel at 80; alone, confirm moves to the
        // centre at 0.
        subBtn?.setLocation(shown.type == TipsData.CONFIRM_ONLY ? 0 : -BUTTON_X, BUTTON_Y);
        subBtn?.setEnable(shown.type is TipsData.CONFIRM_OR_CANCEL or TipsData.CONFIRM_ONLY);
        cancelBtn?.label = shown.cancelName;
        cancelBtn?.setEnable(shown.type == TipsData.CONFIRM_OR_CANCEL);
    }

    protected override void onClose(SceneObject? go)
    {
        // The window hides before the callback runs, so a callback that opens this box again is
        // not undone by a later hide. The record is read after hide().
        hide();
        tips?.onCancelClick?.Invoke(tips);
    }

    private void onSubClick(SceneObject go)
    {
        // Same order as in onClose: hide first, then answer.
        hide();
        tips?.onSubClick?.Invoke(tips);
    }

    private Button addButton(int x, PointerListener.ClickHandler onClick)
    {
        var button = UICreate.createButton(content, "", x, BUTTON_Y);
        button.addClickFuntion(onClick);
        button.depth = 3;
        button.txt.colorStr = CAPTION_COLOR;
        return button;
    }
}
