namespace Jadepath.Client;

/// <summary>A set of 31 bits with an end time: an action slot, or a rider's state.</summary>
public sealed class ActionState
{
    public const float NO_END = -1;

    /// <summary>Creates a state with no bit set and no end.</summary>
    [ScriptVisible]
    public ActionState() { }

    /// <summary>The bits.</summary>
    [ScriptVisible]
    public int value { get; set; }

    /// <summary>The game time at which the state stops counting, or -1.</summary>
    [ScriptVisible]
    public float endTime { get; set; } = NO_END;

    /// <summary>Whether a bit (0 to 30) is set.</summary>
    [ScriptVisible]
    public bool getState(int state) => (value & (1 << state)) > 0;

    /// <summary>Sets or clears a bit.</summary>
    [ScriptVisible]
    public void setState(int state, bool svalue) => value = svalue ? value | (1 << state) : value & ~(1 << state);

    /// <summary>Clears every bit.</summary>
    [ScriptVisible]
    public void reset() => value = 0;
}
