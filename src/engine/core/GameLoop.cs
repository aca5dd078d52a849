namespace Jadepath.Engine;

/// <summary>The order of a frame. A host calls <see cref="RunFrame"/> over and over on one thread.</summary>
public static class GameLoop
{
    private static readonly CallbackList FixedSteps = new(Callback.OnFixedStep);
    private static readonly CallbackList Quitters = new(Callback.OnQuit);
    private static readonly CallbackList[] FrameSteps =
    [
        new(Callback.OnFrame),
        new(Callback.OnAnimate),
        new(Callback.OnLateFrame),
        new(Callback.OnOverlay),
        new(Callback.OnBeforeDraw),
    ];
    private static readonly CallbackList[] AllLists = [FixedSteps, .. FrameSteps, Quitters];
    private static readonly Dictionary<Type, CallbackList[]> ListsByType = [];
    private static readonly Queue<Behaviour> PendingStarts = [];
    private static readonly Queue<EngineObject> PendingDestroys = [];
    private static bool hasShutDown;

    /// <summary>Runs one frame that lasts <paramref name="seconds"/> of real time.</summary>
    public static void RunFrame(double seconds)
    {
        Clock.BeginFrame(seconds);
        Input.BeginFrame();
        Microphone.Poll();
        Mixer.AdvanceWithoutDevice(seconds);
        Scenes.Advance();
        RunPendingStarts();

        while (Clock.TryBeginFixedStep())
        {
            FixedSteps.Run();
            Input.EndFixedStep();
            RunPendingStarts();
        }

        TimedCalls.RunDue();
        foreach (var step in FrameSteps)
        {
            RunPendingStarts();
            step.Run();
        }

        Graphics.DrawFrame();
        while (PendingDestroys.TryDequeue(out var doomed))
        {
            doomed.DestroyNow();
        }

        Quitters.DropStopped();
        Preferences.Save();
    }

    /// <summary>Tells the behaviours that the application ends, and saves the preferences. Runs once.</summary>
    public static void ShutDown()
    {
        if (!hasShutDown)
        {
            hasShutDown = true;
            Quitters.Run();
            Preferences.Save();
        }
    }

    internal static void DestroyAtFrameEnd(EngineObject doomed) => PendingDestroys.Enqueue(doomed);

    internal static void Enlist(Behaviour behaviour)
    {
        if (!behaviour.HasStarted)
        {
            PendingStarts.Enqueue(behaviour);
        }

        foreach (var list in ListsWantedBy(behaviour.GetType()))
        {
            list.Add(behaviour);
        }
    }

    private static CallbackList[] ListsWantedBy(Type type) =>
        ListsByType.TryGetValue(type, out var lists) ? lists : ListsByType[type] = FindOverrides(type);

    private static CallbackList[] FindOverrides(Type type) =>
        Array.FindAll(AllLists, list => list.IsOverriddenBy(type));

    private static void RunPendingStarts()
    {
        while (PendingStarts.TryDequeue(out var behaviour))
        {
            if (behaviour is { IsRunning: true, HasStarted: false })
            {
                behaviour.HasStarted = true;
                behaviour.Run(Callback.OnStart);
            }
        }
    }
}
