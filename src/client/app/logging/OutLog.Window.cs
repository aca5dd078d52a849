/*
 * Draws the error button and, while WindowSwitch is set, a window over the recorded errors or the
 * debug log. OnOverlay takes the button's click first and then calls drawWindow, so the window
 * appears in the same pass. Position, scroll offset and chosen view live in fields between passes.
 */
namespace Jadepath.Client;

// The error window, and the button in the corner that opens it.
public sealed partial class OutLog
{
    private const string TITLE = "错误窗口";
    private const float BUTTON_TOP = 5;
    private const float ROW_HEIGHT = 30;
    private const float GAP = 6;

    private bool WindowSwitch;
    private bool state = true;
    private Vector2 pos;
    private Rect windowRect = new(Screen.Width / 10, Screen.Height / 10, Screen.Width / 10 * 8, Screen.Height / 10 * 8);

    protected override void OnOverlay()
    {
        if (!CommonUtil.isWindowsPlatform && !GlobalVar.mustShowLog)
        {
            return;
        }

        // The |= does not short-circuit, so the button is drawn even while the window is open, and
        // its click can only open.
        WindowSwitch |=
            mLines.Count > 0
                ? Overlay.Button(
                    new Rect(Screen.Width - 170, BUTTON_TOP, 150, ROW_HEIGHT),
                    "错误窗口发现错误了",
                    Color.Red
                )
                : Overlay.Button(new Rect(Screen.Width - 200, BUTTON_TOP, 100, ROW_HEIGHT), TITLE);
        if (WindowSwitch)
        {
            drawWindow();
        }
    }

    private void drawWindow()
    {
        windowRect = Overlay.Window(windowRect, TITLE);
        var inside = Overlay.Inside(windowRect);
        // Errors run oldest first, the debug log newest first.
        var shown = state ? mLines.Prepend("Error") : LogManager.getInstance().list.Reverse().Prepend("Log");
        pos = Overlay.ScrollView(inside with { Height = inside.Height - ROW_HEIGHT - GAP }, pos, shown);

        var width = (inside.Width - 2 * GAP) / 3;
        if (button(0, "Clean"))
        {
            // Lines already queued in mWriteTxt still go to the file.
            mLines.Clear();
        }

        state ^= button(1, "ShowLog");
        WindowSwitch = !button(2, "Close");

        bool button(int column, string caption) =>
            Overlay.Button(
                new Rect(inside.X + column * (width + GAP), inside.MaxY - ROW_HEIGHT, width, ROW_HEIGHT),
                caption
            );
    }
}
