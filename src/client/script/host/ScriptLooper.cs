namespace Jadepath.Client;

/// <summary>Raises the scripts' per-frame, late and fixed-step events, which the base script defines.</summary>
public sealed class ScriptLooper : Behaviour
{
    private readonly LuaFunction? frame;
    private readonly LuaFunction? lateFrame;
    private readonly LuaFunction? fixedStep;

    /// <param name="looper">The base script's table "Looper", or null when it defines none.</param>
    public ScriptLooper(LuaTable? looper)
    {
        frame = looper?.GetFunction("onFrame");
        lateFrame = looper?.GetFunction("onLateFrame");
        fixedStep = looper?.GetFunction("onFixedStep");
    }

    protected override void OnFrame() => raise(frame);

    protected override void OnLateFrame() => raise(lateFrame);

    protected override void OnFixedStep() => raise(fixedStep);

    private static void raise(LuaFunction? handler) => handler?.Invoke(Clock.DeltaTime, Clock.RealDeltaTime);
}
