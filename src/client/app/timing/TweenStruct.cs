namespace Jadepath.Client;

/// <summary>The tween steps of one object. All of them are timed from the moment of the first.</summary>
internal sealed class TweenStruct(SceneObject? go)
{
    private readonly float startTime = Clock.GameTime;
    private readonly List<TweenStateStruct> states = [];

    public SceneObject? go { get; } = go;

    public bool isDone => states.Count == 0;

    public void add(TweenStateStruct state) => states.Add(state);

    public void advance()
    {
        if (!go.IsAlive())
        {
            states.Clear();
            return;
        }

        // In order: where two steps set the same value, the later one wins.
        foreach (var state in states)
        {
            state.apply(go.Transform, Clock.GameTime - startTime);
        }

        states.RemoveAll(static state => state.isDone);
    }
}
