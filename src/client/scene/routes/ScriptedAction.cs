using System.Globalization;

namespace Jadepath.Client;

/// <summary>An arrival action as a script writes it: a table, with the rest of the chain under "next".</summary>
internal sealed class ScriptedAction(LuaTable table, int depth = 0)
{
    /// <summary>A table that is its own "next" would otherwise overflow the stack.</summary>
    private const int LongestChain = 200;

    /// <exception cref="FormatException">A value is not a number, or the chain has no end.</exception>
    public ArriveActionVo? build() =>
        integer("type") switch
        {
            1 => new TalkArriveAction(id("npcId")),
            2 => new CollectArriveAction(id("collectionId")),
            3 => new CollectArriveAction(id("targetId")),
            4 => new JumpArriveAction(
                new Vector3(real("jp_x"), real("jp_y"), real("jp_z")),
                integer("index"),
                next(),
                table.Get<bool?>("toServer") ?? false,
                fromJumpPoint: true
            ),
            5 => new MoveArriveAction(real("jp_x"), real("jp_y"), real("jp_z"), next()),
            6 => new WaitArriveAction(0, next()),
            7 => new MoveToNpcAction(id("npcId"), next()),
            8 => new HookMonsterAction(integer("monsterId"), integer("dailytask")),
            9 => new EnterMirrorMapAction(integer("taskId")),
            10 => new MoveCompleteCallBackAction(id("targetId")),
            11 => new RideFloatingAction(next()),
            12 => new ExcuTaskAction(integer("taskId")),
            _ => null,
        };

    private ArriveActionVo? next()
    {
        if (depth == LongestChain)
        {
            throw new FormatException("The chain of arrival actions has no end.");
        }

        using var rest = table.GetTable("next");
        return rest is null ? null : new ScriptedAction(rest, depth + 1).build();
    }

    private string text(string key) => table.GetText(key) ?? "";

    private int integer(string key) => NumberText.toInt(text(key));

    private long id(string key) => NumberText.toInt64(text(key));

    private float real(string key) => float.Parse(text(key), CultureInfo.InvariantCulture);
}
