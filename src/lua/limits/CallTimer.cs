using System.Globalization;

namespace Jadepath.Lua;

/// <summary>
/// Holds each call from managed code into Lua to its time limit. Only the count hook reads the clock, so a call that
/// ends before its first check never does, and a call's time counts from that first check.
/// </summary>
internal sealed class CallTimer(Func<double> clock, double limitSeconds)
{
    // A call that caught its first error and ran out again is stopped for good.
    private const int LastChance = 2;

    private readonly string problem = string.Create(
        CultureInfo.InvariantCulture,
        $"the script ran longer than {limitSeconds} s"
    );

    private double deadline = double.NaN;
    private int expiries;

    /// <summary>An outermost call begins.</summary>
    public void Restart()
    {
        deadline = double.NaN;
        expiries = 0;
    }

    /// <summary>
    /// The count hook's question. No result while the call is in time; otherwise the error, and whether the call must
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
            return false;
        }

        if (now <= deadline)
        {
            return false;
        }

        expiries++;
        deadline = now + limitSeconds;
        return true;
    }
}
