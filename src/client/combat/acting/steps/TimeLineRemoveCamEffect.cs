namespace Jadepath.Client;

/// <summary>Takes an effect away from the camera.</summary>
public sealed class TimeLineRemoveCamEffect : TimeLineData
{
    public override void doAction() => ThingUtil.instance.removeCamEffect((int)targetId);
}
