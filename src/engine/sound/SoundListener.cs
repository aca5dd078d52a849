namespace Jadepath.Engine;

/// <summary>The ear from which spatial sounds are heard. The one enabled last counts.</summary>
public sealed class SoundListener : Behaviour
{
    private static readonly List<SoundListener> Running = [];

    public static SoundListener? Current => Running.Count > 0 ? Running[^1] : null;

    protected override void OnEnabled() => Running.Add(this);

    protected override void OnDisabled() => Running.Remove(this);
}
