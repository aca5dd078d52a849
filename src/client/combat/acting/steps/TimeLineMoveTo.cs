namespace Jadepath.Client;

/// <summary>Walks an actor to a point. The own role keeps its own speed.</summary>
public sealed class TimeLineMoveTo : TimeLineData
{
    public override void doAction()
    {
        if (actor is not { } walker)
        {
            return;
        }

        if (!walker.isOwnRole)
        {
            walker.data?.spd = entry.integer("speed");
        }

        walker.walking(Scene3DControl.getInstance().findPath(walker.currentPoint, entry.point("pos")));
    }
}
