using System.Diagnostics;
using static Jadepath.Lua.LuaApi;

namespace Jadepath.Lua;

/// <summary>
/// The clock outside Lua. The watchdog looks only every so many instructions of one thread, and an instruction may
/// copy a megabyte or run a whole collection, so once a call's time is up in real time the <see cref="WatcherClock"/>
/// makes every Lua thread that the call is running look at its next instruction. Lua lets a hook be set from outside
/// while it runs; the threads it is set on are the main thread and the coroutines that the call has resumed, each
/// until its resumer enters another or the call ends, held by a table of the prelude's for as long as it is listed, so
/// that none is freed while it may still be touched here. A thread that has given control back and gets a look only
/// looks once more than it had to.
/// </summary>
internal sealed class CallWatcher : IDisposable
{
    private const int CountMask = 1 << 3;
    private const int EveryInstruction = 1;
    private const long Idle = long.MaxValue;

    // A look that was set as the thread itself put its own count back is lost; the next try comes this much later.
    private static readonly TimeSpan RetryInterval = TimeSpan.FromMilliseconds(10);

    // A limit this long is as good as none, and its ticks still fit when added to the clock.
    private static readonly TimeSpan LongestWait = TimeSpan.FromDays(1);

    private readonly object gate = new();
    private readonly List<nint> threads = [];
    private readonly long limitTicks;
    private readonly TimeSpan limit;
    private long deadline = Idle;
    private nint hook;
    private WatchdogHook? watchdog;
    private int anchorsKey;

    public CallWatcher(double limitSeconds)
    {
        limit = TimeSpan.FromSeconds(Math.Min(limitSeconds, LongestWait.TotalSeconds));
        limitTicks = (long)(limit.TotalSeconds * Stopwatch.Frequency);
    }

    /// <summary>Whether the current period of the call has run out in real time.</summary>
    public bool IsOverdue => Stopwatch.GetTimestamp() > Volatile.Read(ref deadline);

    /// <summary>Starts watching the state's main thread, whose hook is the debug library's.</summary>
    public void Watch(nint mainThread, WatchdogHook mainWatchdog, int anchors)
    {
        threads.Add(mainThread);
        watchdog = mainWatchdog;
        hook = mainWatchdog.DebugHook;
        anchorsKey = anchors;
        WatcherClock.Add(this);
    }

    /// <summary>A period of the call begins: at an outermost call, and again when the script caught its timeout.</summary>
    public void Begin() => Volatile.Write(ref deadline, Stopwatch.GetTimestamp() + limitTicks);

    /// <summary>The outermost call has returned, and no Lua runs until the next one.</summary>
    public void End(LuaStack stack)
    {
        Volatile.Write(ref deadline, Idle);
        if (threads.Count > 1)
        {
            Forget(stack, 1);
        }
    }

    /// <summary>
    /// A call from managed code into Lua begins inside another, on the main thread, while the coroutine that called
    /// the host may still be running: the main thread is listed again, so that what this call resumes is listed after
    /// it and leaves the coroutines listed before it in place.
    /// </summary>
    public void Nest()
    {
        lock (gate)
        {
            threads.Add(threads[0]);
        }
    }

    /// <summary>The inner call has returned: what it resumed has given control back, and the coroutines before it run on.</summary>
    public void Unnest(LuaStack stack)
    {
        var from = threads.LastIndexOf(threads[0]);
        if (from > 0)
        {
            Forget(stack, from);
        }
    }

    /// <summary>
    /// The callback that a resume runs first, with the coroutine that it enters; true when the coroutine's hook is the
    /// watchdog, looking often enough. Whatever the resumer had entered before
    /// has given control back by now, or has failed without saying so, and is left here: a resume that returns tells
    /// nothing, so that it costs the script no second callback.
    /// </summary>
    public int Enter(LuaStack stack)
    {
        var thread = lua_tothread(stack.Thread, 1);
        if (thread == 0)
        {
            return 0;
        }

        // A resumer that is not listed was resumed past the prelude, and keeps what is listed.
        var count = threads.Count;
        var index = threads.LastIndexOf(stack.Thread) + 1;
        if (index == 0)
        {
            index = count;
        }

        lock (gate)
        {
            threads.RemoveRange(index, count - index);
            threads.Add(thread);
        }

        // Off the list first, then let go: only then may the collector free a thread that was left.
        stack.HoldCollector();
        stack.PushOwnTable(anchorsKey);
        lua_pushvalue(stack.Thread, 1);
        lua_rawseti(stack.Thread, -2, index);
        for (var anchor = index + 1; anchor < count; anchor++)
        {
            lua_pushnil(stack.Thread);
            lua_rawseti(stack.Thread, -2, anchor);
        }

        stack.Pop();
        stack.PushBoolean(watchdog!.Watches(stack, thread));
        return 1;
    }

    public void Dispose() => WatcherClock.Remove(this);

    /// <summary>
    /// The clock's look: makes every listed thread look at its next instruction once the call's time is up, and says
    /// how long until the next look is due. Any call that begins while the clock waits ends no sooner than one limit
    /// from now.
    /// </summary>
    public TimeSpan Look()
    {
        lock (gate)
        {
            var due = Volatile.Read(ref deadline);
            if (due == Idle)
            {
                return limit < RetryInterval ? RetryInterval : limit;
            }

            var ticksLeft = due - Stopwatch.GetTimestamp();
            if (ticksLeft > 0)
            {
                return TimeSpan.FromSeconds((double)ticksLeft / Stopwatch.Frequency) + TimeSpan.FromMilliseconds(1);
            }

            LookAtNextInstruction();
            return RetryInterval;
        }
    }

    /// <summary>
    /// Makes every listed thread look at its next instruction, whatever the time: the memory cap asks for it when an
    /// allocation has passed the ceiling.
    /// </summary>
    public void LookNow()
    {
        lock (gate)
        {
            LookAtNextInstruction();
        }
    }

    private void LookAtNextInstruction()
    {
        foreach (var thread in threads)
        {
            lua_sethook(thread, hook, CountMask, EveryInstruction);
        }
    }

    // Off the list first, then let go: only then may the collector free the thread.
    private void Forget(LuaStack stack, int from)
    {
        var count = threads.Count;
        lock (gate)
        {
            threads.RemoveRange(from, count - from);
        }

        // A table that a script replaced anchors nothing any more.
        if (!stack.TryPushOwnTable(anchorsKey))
        {
            return;
        }

        for (var anchor = from; anchor < count; anchor++)
        {
            lua_pushnil(stack.Thread);
            lua_rawseti(stack.Thread, -2, anchor);
        }

        stack.Pop();
    }
}
