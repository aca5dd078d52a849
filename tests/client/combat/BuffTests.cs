/*
 * Checks how buffs are ordered, when they forbid attacks and how their time runs out, using a
 * small Lua buff table.
 */
using Jadepath.Isolation;
using Proto;

namespace Jadepath.Client.Tests;

public sealed class BuffTests
{
    [IsolatedFact]
    public void Buffs_last_their_cool_tick_line_up_by_rank_then_id_and_can_forbid_attacks()
    {
        using var arena = new TestArena(
            "tables.buff = { [7] = { show_sort = 2 }, [8] = { show_sort = 2, noAttack = 1 }, [9] = { show_sort = 1 } }"
        );
        foreach (var id in new[] { 8, 7, 9 })
        {
            arena.World.AddBuff(TestWorld.OwnId, id);
        }

        // Buff 9 leads with rank 1; 7 and 8 share rank 2, so the id decides.
        Assert.Equal([9, 7, 8], arena.World.Data.buffDataList.Select(buff => buff.buffId));
        Assert.Empty(arena.Attacks(TestArena.Ward));

        var timed = new BuffVo();
        timed.readFromServer(new ProtoStatus { cool_tick = 8, last_tick = 100 });
        arena.Host.AdvanceRealTime(5);
        // 8 less 5 leaves 3; after 10 seconds the result stops at 0 instead of -2.
        Assert.Equal(3, timed.leftTime, 0.01);
        arena.Host.AdvanceRealTime(5);
        Assert.Equal(0, timed.leftTime);
    }
}
