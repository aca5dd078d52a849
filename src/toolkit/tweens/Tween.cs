namespace Jadepath.Toolkit;

/// <summary>Changes something about its object over time, then disables itself. It runs on real time.</summary>
public abstract class Tween : Behaviour
{
    private float elapsed;

    /// <summary>In seconds.</summary>
    public float Duration { get; set; } = 1;

    public TweenStyle Style { get; set; }

    /// <summary>Whether it starts and ends gently. Otherwise its speed is even.</summary>
    public bool Eased { get; set; }

    public Callbacks Finished { get; } = new();

    public void Restart()
    {
        elapsed = 0;
        Enabled = true;
    }

    /// <summary>Takes over the object's tween of this kind, or adds one, and starts it from the beginning.</summary>
    protected static T Start<T>(SceneObject target, float duration)
        where T : Tween, new()
    {
        var tween = target.GetOrAdd<T>();
        (tween.Duration, tween.Style, tween.Eased) = (duration, TweenStyle.Once, false);
        tween.Finished.Clear();
        tween.Restart();
        return tween;
    }

    /// <param name="progress">From 0 to 1.</param>
    protected abstract void Apply(float progress);

    protected override void OnFrame()
    {
        elapsed += Clock.RealDeltaTime;
        var laps = Duration > 0 ? elapsed / Duration : 1;
        var progress = Style switch
        {
            TweenStyle.Loop => laps % 1,
            TweenStyle.BackAndForth => 1 - Math.Abs((laps % 2) - 1),
            _ => Math.Min(laps, 1),
        };
        Apply(Eased ? progress * progress * (3 - (2 * progress)) : progress);
        if (Style == TweenStyle.Once && laps >= 1)
        {
            Enabled = false;
            Finished.Invoke();
        }
    }
}
