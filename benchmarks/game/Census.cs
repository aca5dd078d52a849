using Jadepath.Client;

namespace Jadepath.Benchmarks;

/// <summary>Counts everything that a long game could pile up.</summary>
internal static class Census
{
    public const string ManagedMemory = "managed_kb";

    private const int Collections = 3;

    public static Dictionary<string, long> Take(LuaState lua)
    {
        // Either collector frees things that held others alive in the other's heap.
        for (var i = 0; i < Collections; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            lua.Collector(CollectorCommand.Collect);
        }

        return new()
        {
            [ManagedMemory] = GC.GetTotalMemory(forceFullCollection: true) / 1024,
            ["lua_kb"] = lua.MemoryBytes / 1024,
            ["scene_objects"] = SceneObject.LiveCount,
            ["timers"] = FrameTimerManager.getInstance().timerCount,
            ["listeners"] = MsgUtil.listenerCount,
            ["lua_references"] = lua.HeldReferenceCount,
            ["lua_held_objects"] = lua.HeldObjectCount,
        };
    }
}
