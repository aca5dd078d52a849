namespace Jadepath.Client;

/// <summary>Empties one of an actor's effect slots.</summary>
public sealed class TimeLineRemoveEffect : TimeLineData
{
    public override void doAction() => actor?.addHangerEffect(entry.integer("effectType"), null);
}
