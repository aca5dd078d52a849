namespace Jadepath.Client;

/// <summary>Raises an event for the scripts.</summary>
public sealed class TimeLineLuaEvent : TimeLineData
{
    public override void doAction() => MsgUtil.callFunc(entry.text("eventName"));
}
