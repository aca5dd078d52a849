namespace Jadepath.Client;

/// <summary>One frame timer.</summary>
public sealed class TimeFrameItem(
    string name,
    float delay,
    TimeFrameItem.OnTick0 callback,
    int repeat,
    TimeFrameItem.OnTick0? onOver,
    int priority
)
{
    private float lastTime = Clock.GameTime;
    private bool _setEnd;

    /// <summary>A timer's callback; it receives the game time since its previous fire, in seconds.</summary>
    public delegate void OnTick0(float elapsed);

    /// <summary>A label for whoever reads the list in a debugger; timers are found by callback.</summary>
    public string name { get; } = name;

    public OnTick0 callback { get; } = callback;

    /// <summary>Kept for the caller; the scheduler never calls it.</summary>
    public OnTick0? onOver { get; } = onOver;

    /// <summary>Kept for the caller; timers fire in the order in which they were added.</summary>
    public int priority { get; } = priority;

    /// <summary>The game time that must have passed between two fires, in seconds.</summary>
    public float delay { get; set; } = delay;

    /// <summary>Fires left; negative for ever.</summary>
    public int repeat { get; set; } = repeat;

    public bool isEnd => _setEnd || repeat == 0;

    public void setEnd() => _setEnd = true;

    /// <summary>Fires when more than the delay has passed.</summary>
    public void exec(float now)
    {
        var elapsed = now - lastTime;
        if (elapsed <= delay)
        {
            return;
        }

        lastTime = now;
        callback(elapsed);
        if (repeat > 0)
        {
            repeat--;
        }
    }
}
