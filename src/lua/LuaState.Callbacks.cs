namespace Jadepath.Lua;

public sealed partial class LuaState
{
    /// <summary>The targets of the callbacks made for this state's functions.</summary>
    internal CallbackTargets CallbackTargets { get; } = new();
}
