namespace Jadepath.Sample.Art;

/// <summary>A state of a figure's animator: its name, its length, and the "action" values that select it.</summary>
internal sealed record Act(string Name, float Seconds, params int[] Actions)
{
    public bool Loops { get; init; }

    public float Fade { get; init; } = 0.12f;

    /// <summary>When the blow lands, as a share of the clip.</summary>
    public float? Strike { get; init; }

    /// <summary>Whether the end of the clip is reported, which is what ends an action that plays once.</summary>
    public bool ReportsEnd { get; init; } = true;

    public string? Next { get; init; }

    /// <summary>A state that goes on until another replaces it.</summary>
    public static Act Endless(string name, float seconds, params int[] actions) =>
        new(name, seconds, actions) { Loops = true, ReportsEnd = false };

    public static Act Blow(string name, float seconds, float strike, params int[] actions) =>
        new(name, seconds, actions) { Strike = strike, Fade = 0.06f };

    public object Describe(string clip)
    {
        var events = new List<object>();
        if (Strike is { } at)
        {
            events.Add(new { at, name = "OnAttack" });
        }

        if (ReportsEnd)
        {
            events.Add(new { at = 1, name = "OnExitAnimation" });
        }

        return new
        {
            name = Name,
            clip,
            actions = Actions,
            loop = Loops,
            fade = Fade,
            next = Next,
            events,
        };
    }
}
