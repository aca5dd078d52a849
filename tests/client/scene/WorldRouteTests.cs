/*
 * Plans journeys between maps from the exits in a scene table, and reads chains of arrival actions
 * from Lua. Describe turns a chain into one line of text, so a test compares its steps and their
 * order at once.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public class WorldRouteTests
{
    // 1 <-> 2 -> 3 -> 4, with a shortcut 2 -> 4; nothing leads to 5.
    private const string Table = """
        { { exits = { { id = 2, posX = 12 } } },
          { exits = { { id = 1 }, { id = 3, posX = 23 }, { id = 4, posX = 24 } } },
          { exits = { { id = 4, posX = 34 } } } }
        """;

    [IsolatedFact]
    public void The_route_with_the_fewest_maps_wins_and_a_cycle_ends()
    {
        _ = new TestMaps(Table);

        // The route leaves out the map it starts from. The search for 5 has to end although 1 and
        // 2 lead to each other, and 3 reaches only 4, which has no exits.
        Assert.Equal([2, 4], WorldMapUtil.findMapPath(1, 4));
        Assert.Null(WorldMapUtil.findMapPath(1, 5));
        Assert.Null(WorldMapUtil.findMapPath(3, 1));
    }

    [IsolatedFact]
    public void A_journey_waits_for_each_map_and_walks_to_its_exit()
    {
        _ = new TestMaps(Table);

        // 24 is the posX of the exit from 2 to 4, so the walk goes to the exit that leads to the
        // next map on the route.
        Assert.Equal(
            "wait 2, move 24, wait 4, talk 7",
            Describe(WorldMapUtil.planJourney([2, 4], new TalkArriveAction(7)))
        );
        Assert.Equal("wait 2, wait 2", Describe(WorldMapUtil.planJourney([2], null)));
    }

    [IsolatedFact]
    public void A_script_table_becomes_a_chain_or_fails_whole()
    {
        _ = new HeadlessHost();
        ArriveActionVo? Read(string source) =>
            WorldMapUtil.genArriveActionVo(Assert.IsType<LuaTable>(TestScripts.Start().Evaluate<LuaTable>(source)));

        // Numbers may come as text, like '3' and '1' here.
        Assert.Equal(
            "move 1.5, wait 0, talk 801010001",
            Describe(
                Read(
                    "return { type = 5, jp_x = 1.5, jp_y = 0, jp_z = '3', next = { type = 6, next = { type = '1', npcId = 801010001 } } }"
                )
            )
        );
        // An unknown type at the head gives null. A bad field further down or a chain that loops
        // throws instead, so no half-read chain is returned.
        Assert.Null(Read("return { type = 13 }"));
        Assert.Throws<FormatException>(() => Read("return { type = 6, next = { type = 1, npcId = 'Lin' } }"));
        Assert.Throws<FormatException>(() => Read("local loop = { type = 6 }; loop.next = loop; return loop"));
    }

    /// <summary>
    /// Follows next until it is null, so the chain must not loop. An action of another kind shows
    /// up as its own ToString.
    /// </summary>
    private static string Describe(ArriveActionVo? action) =>
        action switch
        {
            WaitArriveAction wait => $"wait {wait.waitScene}",
            MoveArriveAction move => "move " + NumberText.of(move.posX),
            TalkArriveAction talk => $"talk {talk.targetId}",
            _ => $"{action}",
        } + (action?.next is null ? "" : ", " + Describe(action.next));
}
