/*
 * Moves each message from a lane's waiting queue into its list of visible lines, and from there
 * back into a pool. setShowData only queues; the timer that buildShowItem starts calls
 * onEnterFrame, which advances both lanes independently. Each lane starts at most one line per
 * tick and no sooner than its interval allows, then updates or retires the lines it shows. The
 * lanes share the pool, so setData must overwrite the whole look of a reused line.
 */
namespace Jadepath.Client;

/// <summary>Paces and animates the floating messages, in a centred queue and a queue of reward lines.</summary>
public sealed class OperateAlertWindow : OverlayWindow
{
    private const float TICK = 0.01f;
    private const int MOST_WAITING = 10;

    private readonly Lane bottom = new(interval: 0.4f);
    private readonly Lane leftBottom = new(interval: 0.1f);
    private readonly Queue<OperateAlerItem> pools = [];

    public static int bottomstartX => 0;

    public static int bottomstartY => -MainWinDefine.V_height / 2 + 155;

    public static int leftBottomStartX => 200;

    public static int leftBottomStartY => -MainWinDefine.V_height / 2 + 115;

    /// <summary>Queues at once, so that every message sent before the window has started is shown.</summary>
    public override void setShowData(object? data)
    {
        // Data with any other showpos is not queued, but still reaches the base class.
        if (data is MsgStruct { showpos: OperateAlert.BOTTOM_POS or OperateAlert.LEFT_BUTTOM_POS } message)
        {
            checkAdd((message.showpos == OperateAlert.BOTTOM_POS ? bottom : leftBottom).waiting, message);
        }

        base.setShowData(data);
    }

    public override void dispose()
    {
        base.dispose();
        // Stops the ticks, which would otherwise go on updating the lines of a disposed window.
        FrameTimerManager.getInstance().removeCallback(onEnterFrame);
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        FrameTimerManager.getInstance().add("onEnterFrame", TICK, onEnterFrame);
    }

    private static void checkAdd(Queue<MsgStruct> waiting, MsgStruct message)
    {
        waiting.Enqueue(message);
        // An eleventh waiting message pushes out the oldest one, so a burst loses its earliest
        // messages.
        if (waiting.Count > MOST_WAITING)
        {
            waiting.Dequeue();
        }
    }

    private void onEnterFrame(float elapsed)
    {
        advance(bottom, bottomstartX, bottomstartY);
        advance(leftBottom, leftBottomStartX, leftBottomStartY);
    }

    private void advance(Lane lane, int startX, int startY)
    {
        var now = Clock.RealTime;
        // The interval is tested first, so a message stays queued until its turn. Three centred
        // messages sent together start roughly 0.4 seconds apart.
        if (now - lane.lastStartTime > lane.interval && lane.waiting.TryDequeue(out var message))
        {
            lane.lastStartTime = now;
            // Inserting at the front makes a line's index the number of newer lines, which update
            // needs to find its slot.
            lane.lines.Insert(0, getOneItem());
            lane.lines[0].setData(message, startX, startY, now);
        }

        for (var i = 0; i < lane.lines.Count; )
        {
            if (lane.lines[i].isEnd)
            {
                returnOneItem(lane.lines[i]);
                // The index stays put here, since the next line has just moved into this place.
                lane.lines.RemoveAt(i);
            }
            else
            {
                lane.lines[i].update(i);
                i++;
            }
        }
    }

    private OperateAlerItem getOneItem()
    {
        // New lines are parented to content, so this runs only from the timer that buildShowItem
        // starts.
        var line = pools.Count > 0 ? pools.Dequeue() : new OperateAlerItem(content);
        line.setEnable(true);
        return line;
    }

    private void returnOneItem(OperateAlerItem line)
    {
        // A pooled line is only hidden; getOneItem shows it again.
        line.setEnable(false);
        pools.Enqueue(line);
    }

    private sealed class Lane(float interval)
    {
        /// <summary>Oldest first.</summary>
        public Queue<MsgStruct> waiting { get; } = [];

        /// <summary>Newest first.</summary>
        public List<OperateAlerItem> lines { get; } = [];

        public float lastStartTime { get; set; }
        public float interval { get; } = interval;
    }
}
