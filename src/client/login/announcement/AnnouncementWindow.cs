/*
 * Builds its frame, buttons and a scrolling text area, then fills the text in doShowData. A text
 * passed in is shown as it comes, already inked by its opener; without one the window posts its
 * own request and inks the reply. That reply is not kept in GlobalVar. Both ways end in show,
 * which also resizes the scroll area.
 */
namespace Jadepath.Client;

/// <summary>Shows the operator's notice. Opened without a text, it fetches one.</summary>
public sealed class AnnouncementWindow : Window
{
    private const int TITLE_TEXT = 123604;
    private const int NO_NOTICE_TEXT = 123605;
    private const int CONFIRM_TEXT = 123606;

    private TextField? txtFilblContent;
    private DragContainer? dragContainer;

    public AnnouncementWindow()
    {
        (winWidth, winHeight) = (1006, 579);
        _showBg = _showClose = _isModel = false;
    }

    public override void dispose()
    {
        // Null if the window was never built.
        dragContainer?.dispose();
        base.dispose();
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        var titleY = winHeight / 2 - 70;
        content.sprite("announcementCloseBtn", winWidth / 2 - 78, titleY, depth: 3, 53, 48).onClick(hide);
        content.backdrop("announcementWindowBg.png", maskBgAlpha, OnWindowPress);
        content.label(LanUtil.getValue(TITLE_TEXT), 3, titleY, depth: 2, 300, 28, Pivot.Center).color = new Color(
            0.2471f,
            0.3804f,
            0.5020f
        );
        content.button("announcementSureBtn", CONFIRM_TEXT, 3, 76 - winHeight / 2, depth: 1, hide);

        dragContainer = new DragContainer(content, new Vector4(3, 8, 880, 350), DragContainer.Vertical);
        // The label starts with the text for no notice, which stays until a notice or a failed
        // reply replaces it.
        txtFilblContent = UICreate.createLabel(
            dragContainer.container,
            LanUtil.getValue(NO_NOTICE_TEXT),
            -430,
            175,
            870,
            350,
            24
        );
        txtFilblContent.pivot = Pivot.TopLeft;
        // The label grows downward from its top left corner with the text, which gives the
        // container something to scroll.
        txtFilblContent.overflowMethod = TextField.OVERFLOW_RESIZE_HEIGHT;
        txtFilblContent.spacingY = 5;
    }

    protected override void doShowData(object? data)
    {
        if (data is null)
        {
            Announcement.request(onNoticeLoaded);
        }
        else
        {
            show(NumberText.of(data));
        }
    }

    private void onNoticeLoaded(string text, object? param)
    {
        // The reply may come after the window was closed, when its label must no longer be
        // touched.
        if (!isDisposed)
        {
            // A reply that cannot be opened and one without content both give null, and so the
            // text for no notice.
            var notice = WebApi.open(text)?.GetValueOrDefault("content");
            show(notice is null ? LanUtil.getValue(NO_NOTICE_TEXT) : Announcement.inked(JsonUtil.textOf(notice)));
        }
    }

    private void show(string text)
    {
        txtFilblContent?.text = text;
        // Must follow the new text, whose height decides how far one can scroll.
        dragContainer?.resetSize();
    }
}
