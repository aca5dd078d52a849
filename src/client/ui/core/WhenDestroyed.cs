namespace Jadepath.Client;

/// <summary>Runs a clean-up when its object goes, for what a closing window destroys without disposing it.</summary>
internal sealed class WhenDestroyed(Action cleanUp) : Behaviour
{
    private Action? cleanUp = cleanUp;

    // A copy of the object does not own what the original must clean up.
    protected override void OnCloned(CloneMap map) => cleanUp = null;

    protected override void OnDestroyed() => cleanUp?.Invoke();
}
