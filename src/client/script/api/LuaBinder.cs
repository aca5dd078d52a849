namespace Jadepath.Client;

/// <summary>Registers the script API a few milliseconds at a time, so that the start screen keeps drawing.</summary>
public static class LuaBinder
{
    private const float SliceSeconds = 0.005f;

    private static Queue<LuaBindFun> list = [];

    /// <summary>Queues the steps; registers nothing yet.</summary>
    public static void Bind(LuaState state)
    {
        var start = Clock.RealTime;
        list = new Queue<LuaBindFun>(ScriptApi.steps());
        LogManager
            .getInstance()
            .showLog(FormattableString.Invariant($"Register lua type cost time: {Clock.RealTime - start}"));
    }

    /// <summary>Runs steps until the slice is used up; true when none is left.</summary>
    public static bool firstBind(LuaState state)
    {
        var start = Clock.RealTime;
        while (Clock.RealTime - start < SliceSeconds)
        {
            if (!list.TryDequeue(out var step))
            {
                return true;
            }

            step.exec(state);
        }

        return false;
    }

    /// <summary>Adds the engine classes that are registered only when a script requires them.</summary>
    public static void sencondBind(LuaState state)
    {
        foreach (var type in ScriptApi.preloaded())
        {
            state.PreloadClass(ScriptApi.EngineModule, type.Name, type);
        }
    }
}
