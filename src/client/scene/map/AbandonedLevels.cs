namespace Jadepath.Client;

/// <summary>Unloads scenes that nobody wants any more. A load cannot be stopped, so one under way is waited for.</summary>
public sealed class AbandonedLevels
{
    private const float PollInterval = 0.01f;

    private readonly Queue<(string name, SceneOperation load)> levels = [];

    public void add(string name, SceneOperation load)
    {
        levels.Enqueue((name, load));
        FrameTimerManager.getInstance().add("AbandonedLevels", PollInterval, onPoll);
        unloadArrived();
    }

    public void unloadArrived()
    {
        while (levels.TryPeek(out var level) && level.load.IsDone)
        {
            Scenes.UnloadAsync(levels.Dequeue().name);
        }

        if (levels.Count == 0)
        {
            FrameTimerManager.getInstance().removeCallback(onPoll);
        }
    }

    private void onPoll(float deltaTime) => unloadArrived();
}
