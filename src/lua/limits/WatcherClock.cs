namespace Jadepath.Lua;

/// <summary>
/// The one thread that keeps the time of every state's calls, so that a state, disposed or not, costs no thread of
/// its own. It runs while there is a state to watch.
/// </summary>
internal static class WatcherClock
{
    private static readonly object Gate = new();
    private static readonly List<CallWatcher> Watchers = [];
    private static bool isRunning;

    public static void Add(CallWatcher watcher)
    {
        lock (Gate)
        {
            Watchers.Add(watcher);
            if (!isRunning)
            {
                isRunning = true;
                new Thread(Run) { IsBackground = true, Name = "Lua call watcher" }.Start();
            }

            // Its first call may come sooner than the clock would otherwise look.
            Monitor.Pulse(Gate);
        }
    }

    /// <summary>Once this has returned, the clock touches none of the watcher's threads.</summary>
    public static void Remove(CallWatcher watcher)
    {
        lock (Gate)
        {
            Watchers.Remove(watcher);
            Monitor.Pulse(Gate);
        }
    }

    private static void Run()
    {
        lock (Gate)
        {
            while (Watchers.Count > 0)
            {
                Monitor.Wait(Gate, NextLook());
            }

            isRunning = false;
        }
    }

    // Each watcher looks at its call, and says how soon it wants to look again.
    private static TimeSpan NextLook()
    {
        var wait = Timeout.InfiniteTimeSpan;
        foreach (var watcher in Watchers)
        {
            var due = watcher.Look();
            if (wait == Timeout.InfiniteTimeSpan || due < wait)
            {
                wait = due;
            }
        }

        return wait;
    }
}
