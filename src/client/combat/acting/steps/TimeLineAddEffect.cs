namespace Jadepath.Client;

/// <summary>Hangs an effect in one of an actor's slots.</summary>
public sealed class TimeLineAddEffect : TimeLineData
{
    public override void doAction() => actor?.addHangerEffect(entry.integer("effectType"), entry.text("effectName"));
}
