namespace Jadepath.Client;

/// <summary>Has an actor play one action for a time, and then another.</summary>
public sealed class TimeLineSetAct : TimeLineData
{
    public override void doAction() =>
        actor?.setAction(
            entry.integer("action"),
            entry.text("actionName"),
            entry.integer("actTime"),
            entry.integer("endAct"),
            entry.text("endActionName")
        );
}
