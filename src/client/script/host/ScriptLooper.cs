namespace Jadepath.Client;

/// <summary>Raises the scripts' per-frame, late and fixed-step events, which the base script defines.</summary>
public sealed class ScriptLooper : Behaviour
{
    private const string TABLE = "Looper";

    private readonly LuaFunction? frame;
    private readonly LuaFunction? lateFrame;
    private readonly LuaFunction? fixedStep;

    /// <summary>Reads the functions of the base script's table "Looper" once; any that is not there is skipped.</summary>
    public ScriptLooper(LuaManager scripts)
    {
        frame = scripts.getFunctionIn(TABLE, "onFrame");
        lateFrame = scripts.getFunctionIn(TABLE, "onLateFrame");
        fixedStep = scripts.getFunctionIn(TABLE, "onFixedStep");
    }

    protected override void OnFrame() => raise(frame);

    protected override void OnLateFrame() => raise(lateFrame);

    protected override void OnFixedStep() => raise(fixedStep);

    private static void raise(LuaFunction? handler) =>
        ScriptCalls.invoke(handler, Clock.DeltaTime, Clock.RealDeltaTime);
}
