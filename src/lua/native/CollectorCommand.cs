namespace Jadepath.Lua;

/// <summary>What can be asked of Lua's garbage collector, numbered as the library numbers it.</summary>
public enum CollectorCommand
{
    Stop,
    Restart,
    Collect,
    CountKilobytes,
    CountRemainder,
    Step,
    SetPause,
    SetStepMultiplier,
}
