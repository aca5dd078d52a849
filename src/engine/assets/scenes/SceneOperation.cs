namespace Jadepath.Engine;

/// <summary>The loading or unloading of a scene, to be polled.</summary>
public sealed class SceneOperation
{
    private readonly Action[] steps;
    private int stepsDone;

    internal SceneOperation(params Action[] steps) => this.steps = steps;

    public float Progress => (float)stepsDone / steps.Length;

    /// <summary>True after a failure too, which is logged: <see cref="Scenes.IsLoaded"/> tells the two apart.</summary>
    public bool IsDone => stepsDone == steps.Length;

    internal void Step() => Log.Guard(steps[stepsDone++]);
}
