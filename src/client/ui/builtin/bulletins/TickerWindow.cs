namespace Jadepath.Client;

/// <summary>A bar that scrolls queued texts from right to left, one at a time, and closes when none is left.</summary>
/// <param name="clip">The size of the part of the bar in which the text shows.</param>
/// <param name="belowTop">How far the bar lies below the top of the screen.</param>
public abstract class TickerWindow(Vector2 clip, int belowTop) : OverlayWindow
{
    public const float RUN_SPEED = 4;

    protected const int BAR_WIDTH = 1000;

    private const float TICK = 0.02f;
    private const int MOST_QUEUED = 20;

    /// <summary>An item stands here once for each time that it is to be shown.</summary>
    private readonly List<BulletinVo> list = [];
    private BulletinContent? container;
    private bool isRunning;

    public float containerPos
    {
        get;
        set => container?.setLocation(field = value, 0);
    }

    /// <summary>Queues at once, so that several items sent before the window has started are all shown.</summary>
    public override void setShowData(object? data)
    {
        if (data is BulletinVo item)
        {
            enqueue(item);
        }

        base.setShowData(data);
    }

    public override void dispose()
    {
        base.dispose();
        FrameTimerManager.getInstance().removeCallback(onEnterFrame);
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        var maskObj = UICreate.createGameObject(content);
        SoftClip.addTo(maskObj, new Vector4(0, 0, clip.X, clip.Y)).SetDepthAndQueue(_depth + offsetDepth);
        container = new BulletinContent(maskObj);
        content.Transform.LocalPosition = new Vector3(0, MainWinDefine.V_height / 2 - belowTop, 0);
    }

    protected override void doShowData(object? data)
    {
        if (!isRunning)
        {
            isRunning = true;
            FrameTimerManager.getInstance().add("onEnterFrame", TICK, onEnterFrame);
            updateData();
        }
    }

    private void enqueue(BulletinVo item)
    {
        list.AddRange(Enumerable.Repeat(item, Math.Max(0, item.circle)));
        list.exchangeSort(static (a, b) => a.priority < b.priority);
        if (list.Count > MOST_QUEUED)
        {
            list.RemoveAt(0);
        }
    }

    private void updateData()
    {
        if (list.Count == 0)
        {
            onClose(null);
            return;
        }

        container?.setText(list[0].content);
        list.RemoveAt(0);
        containerPos = clip.X / 2;
    }

    private void onEnterFrame(float elapsed)
    {
        containerPos -= RUN_SPEED;
        if (container is not null && containerPos <= (int)(-clip.X / 2 - container.getWidth()))
        {
            updateData();
        }
    }
}
