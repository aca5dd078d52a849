namespace Jadepath.Client.Tests;

/// <summary>Runs the network pump and the frame timers at every fixed step, for tests that do without the game's own main loop.</summary>
public sealed class TimerPump : Behaviour
{
    public static void Start() => new SceneObject("timers").Add<TimerPump>();

    protected override void OnFixedStep()
    {
        ConnectionManager.getInstace().onBagTimer();
        FrameTimerManager.getInstance().frameHandle();
    }
}
