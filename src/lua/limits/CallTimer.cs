using System.Globalization;

namespace Jadepath.Lua;

/// <summary>
/// Holds each call from managed code into Lua to its time limit, over every thread that it runs. The call's time counts
/// in real time from its start, on the <see cref="CallWatcher"/>'s clock, which also makes the call look as soon as it
/// is up. The host's clock is read only at the looks, and may say so sooner: a call that ends before its first look
/// never reads it.
/// </summary>
internal sealed class CallTimer(Func<double> clock, double limitSeconds, CallWatcher watcher)
{
    // A call that caught its first error and ran out again is stopped for good.
    private const int LastChance = 2;

    private readonly string problem = string.Create(
        CultureInfo.InvariantCulture,
        $"the script ran longer than {limitSeconds} s"
    );

    private double deadline = double.NaN;
    private int expiries;

    /// <summary>How often the current call has run out of time.</summary>
    public int Expiries => expiries;

    /// <summary>An outermost call begins.</summary>
    public void Restart()
    {
        deadline = double.NaN;
        expiries = 0;
        watcher.Begin();
    }

    /// <summary>
    /// The watchdog's question. No result while the call is in time; otherwise the error, and whether the call must
    /// now be stopped at every instruction. A first expiry grants a new period, so that the script that caught it may
    /// finish what it was doing.
    /// </summary>
    public int Check(LuaStack stack)
    {
        if (expiries < LastChance && !HasExpired())
        {
            return 0;
        }

        stack.PushText(problem);
        stack.PushBoolean(expiries >= LastChance);
        return 2;
    }

    private bool HasExpired()
    {
        var now = clock();
        if (double.IsNaN(deadline))
        {
            deadline = now + limitSeconds;
        }

        if (now <= deadline && !watcher.IsOverdue)
        {
            return false;
        }

        expiries++;
        deadline = now + limitSeconds;
        watcher.Begin();
        return true;
    }
}
