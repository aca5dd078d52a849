/*
 * Hands over to endAct, which clears up and raises "FINISH_ACT".
 */
namespace Jadepath.Client;

/// <summary>Ends the act.</summary>
public sealed class TimeLineEnd : TimeLineData
{
    public override void doAction() => ActingManager.getInstance().endAct();
}
