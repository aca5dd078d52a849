namespace Jadepath.Client;

/// <summary>
/// Drives every repeated or delayed job of the client from the fixed step, in game time. A timer is identified by its
/// callback, which has at most one live timer.
/// </summary>
public sealed class FrameTimerManager
{
    public const int FOREVER = -1;
    public const int DEFAULT_PRIORITY = 10;

    private static FrameTimerManager? instance;

    private readonly List<TimeFrameItem> list = [];

    // Every actor owns a timer, so a crowd arriving at once must not search the list for each of its members.
    private readonly Dictionary<TimeFrameItem.OnTick0, TimeFrameItem> newest = [];

    /// <summary>How many timers are running.</summary>
    public int timerCount => list.Count(static item => !item.isEnd);

    public static FrameTimerManager getInstance() => instance ??= new FrameTimerManager();

    /// <summary>
    /// Fires the callback whenever more than <paramref name="delay"/> seconds have passed. A callback that is already
    /// running only takes the new delay and count, and stays timed from its previous fire.
    /// </summary>
    public void add(
        string name,
        float delay,
        TimeFrameItem.OnTick0 callback,
        int repeat = FOREVER,
        TimeFrameItem.OnTick0? onOver = null,
        int priority = DEFAULT_PRIORITY
    )
    {
        if (findLive(callback) is { } live)
        {
            live.delay = delay;
            live.repeat = repeat;
            return;
        }

        var item = new TimeFrameItem(name, delay, callback, repeat, onOver, priority);
        list.Add(item);
        newest[callback] = item;
    }

    /// <summary>Fires the callback once, after the delay.</summary>
    public void delayCall(float delay, TimeFrameItem.OnTick0 callback) => add("delayCall", delay, callback, 1);

    public void removeCallback(TimeFrameItem.OnTick0 callback) => findLive(callback)?.setEnd();

    /// <summary>The position of the callback's live timer, or -1.</summary>
    public int hasFunction(TimeFrameItem.OnTick0 callback) => findLive(callback) is { } live ? list.IndexOf(live) : -1;

    /// <summary>Fires what is due. A callback that throws ends this pass; the next one runs as usual.</summary>
    public void frameHandle()
    {
        var now = Clock.GameTime;

        // By index: a callback may add timers while we walk.
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (!item.isEnd)
            {
                item.exec(now);
            }
        }

        dropEnded();
    }

    private TimeFrameItem? findLive(TimeFrameItem.OnTick0 callback) =>
        newest.TryGetValue(callback, out var item) && !item.isEnd ? item : null;

    private void dropEnded()
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item.isEnd)
            {
                forget(item);
                continue;
            }

            if (kept < i)
            {
                list[kept] = item;
            }

            kept++;
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    private void forget(TimeFrameItem item)
    {
        // The callback may have been added again since this timer ended.
        if (newest.GetValueOrDefault(item.callback) == item)
        {
            newest.Remove(item.callback);
        }
    }
}
