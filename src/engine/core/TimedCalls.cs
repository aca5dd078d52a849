namespace Jadepath.Engine;

/// <summary>The calls that behaviours have asked for at a later game time. They end with their behaviour.</summary>
internal static class TimedCalls
{
    private static readonly List<Call> Calls = [];

    public static void Add(Behaviour owner, Action callback, float delay, float interval) =>
        Calls.Add(new Call(owner, callback, interval) { Due = Clock.GameTime + delay });

    public static void Cancel(Behaviour owner, Action? callback)
    {
        foreach (var call in Calls)
        {
            call.HasEnded |= call.Owner == owner && (callback is null || call.Callback == callback);
        }
    }

    public static void RunDue()
    {
        // Calls added by these callbacks wait for the next frame, so a zero delay cannot loop.
        for (int i = 0, count = Calls.Count; i < count; i++)
        {
            var call = Calls[i];
            call.HasEnded |= call.Owner.IsDestroyed;
            if (!call.HasEnded && call.Due <= Clock.GameTime)
            {
                call.HasEnded = call.Interval <= 0f;
                call.Due += call.Interval;
                Log.Guard(call.Callback);
            }
        }

        Calls.RemoveAll(static call => call.HasEnded);
    }

    private sealed record Call(Behaviour Owner, Action Callback, float Interval)
    {
        public float Due { get; set; }
        public bool HasEnded { get; set; }
    }
}
