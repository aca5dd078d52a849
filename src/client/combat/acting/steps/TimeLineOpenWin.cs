namespace Jadepath.Client;

/// <summary>Opens, closes or toggles a window.</summary>
public sealed class TimeLineOpenWin : TimeLineData
{
    public override void doAction() =>
        Windows.raise(entry.text("winName"), entry.integer("action"), entry.integer("tobjId"));
}
