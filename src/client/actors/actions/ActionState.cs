namespace Jadepath.Client;

/// <summary>A set of 31 bits with an end time: an action slot, or a rider's state.</summary>
public sealed class ActionState
{
    public const float NO_END = -1;

    /// <summary>The highest bit that may be used; the sign bit is not one.</summary>
    public const int LAST_BIT = 30;

    // A script that asks for a bit that does not exist asks every frame; once in the log is enough.
    private static bool hasLoggedBadBit;

    /// <summary>Creates a state with no bit set and no end.</summary>
    [ScriptVisible]
    public ActionState() { }

    /// <summary>The bits.</summary>
    [ScriptVisible]
    public int value { get; set; }

    /// <summary>The game time at which the state stops counting, or -1.</summary>
    [ScriptVisible]
    public float endTime { get; set; } = NO_END;

    /// <summary>Whether a bit (0 to 30) is set. Any other bit reads as clear.</summary>
    [ScriptVisible]
    public bool getState(int state) => isBit(state) && (value & (1 << state)) != 0;

    /// <summary>Sets or clears a bit (0 to 30). Any other bit is refused.</summary>
    [ScriptVisible]
    public void setState(int state, bool svalue)
    {
        if (isBit(state))
        {
            value = svalue ? value | (1 << state) : value & ~(1 << state);
        }
    }

    /// <summary>Clears every bit.</summary>
    [ScriptVisible]
    public void reset() => value = 0;

    // A shift takes its count modulo 32, so bit 32 would be bit 0.
    private static bool isBit(int state)
    {
        if (state is >= 0 and <= LAST_BIT)
        {
            return true;
        }

        if (!hasLoggedBadBit)
        {
            hasLoggedBadBit = true;
            Log.Error($"ActionState has no bit {state}");
        }

        return false;
    }
}
