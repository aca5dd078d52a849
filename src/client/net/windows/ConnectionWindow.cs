namespace Jadepath.Client;

/// <summary>What the two reconnect windows share: they lie over the whole game, and cannot be closed or clicked away.</summary>
public abstract class ConnectionWindow : Window
{
    private const int LAYER = 4500;
    private const int TEXT_WIDTH = 336;
    private const int FONT_SIZE = 24;
    private const string WHITE = "4294967295";

    protected ConnectionWindow()
    {
        _layer = LAYER;
        _showBlackMask = true;
        _showClose = false;

        // Each brings its own picture in place of the standard frame.
        _showBg = false;
    }

    protected void addBackground(string url, ImageCallback? onArrival = null)
    {
        var background = UICreate.createImage(content, null);
        background.depth = -1;
        background.callBack = onArrival;
        background.setUrl(url);
    }

    protected TextField addText(int textId, Pivot pivot, Vector2 position, int height)
    {
        var text = UICreate.createLabel(content, LanUtil.getValue(textId), 0, 0, TEXT_WIDTH, height, FONT_SIZE);
        text.pivot = pivot;
        text.setLocation(position.X, position.Y);
        text.depth = 2;
        text.colorStr = WHITE;
        return text;
    }
}
