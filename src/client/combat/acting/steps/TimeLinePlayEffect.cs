namespace Jadepath.Client;

/// <summary>Plays an effect from an actor on itself.</summary>
public sealed class TimeLinePlayEffect : TimeLineData
{
    public override void doAction() => AttackEffects.queue(actor, entry.text("effectName"), Vector3.Zero, actor);
}
