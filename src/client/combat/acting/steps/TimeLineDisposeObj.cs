namespace Jadepath.Client;

/// <summary>Takes an actor off.</summary>
public sealed class TimeLineDisposeObj : TimeLineData
{
    public override void doAction() => ActingManager.getInstance().disposeObject(this);
}
