/*
 * Checks how the client reads configuration out of Lua tables, by path through LuaConfigUtil and
 * through the typed CommonConfig, EffectConfigData and ItemConfigData. Each test makes its own
 * HeadlessHost first, then declares tables with TestScripts.Table and asks for values. Two tests
 * go on to replace or wrap the Lua lookup functions with failing ones, which shows what the client
 * has kept and what it reads again.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public class ConfigLookupTests
{
    [IsolatedFact]
    public void Answers_are_converted_and_absent_paths_have_plain_defaults()
    {
        using var host = new HeadlessHost();
        TestScripts.Table(
            "t",
            "{ r = { a = 2.5, b = 3.5, c = '7', x_y = { z = 1 }, x = { y_z = 2 }, arr = { { 'p', 9 } }, big = 2^31 } }"
        );

        // Halves round to the even neighbour, so 2.5 gives 2 and 3.5 gives 4; the text '7' is
        // parsed, and a missing key gives 0.
        Assert.Equal(
            [2, 4, 7, 0],
            new[] { "a", "b", "c", "absent" }.Select(key => LuaConfigUtil.getConfigInt("t", "r", key))
        );
        Assert.Equal(
            (2.5f, "2.5"),
            (LuaConfigUtil.getConfigFloat("t", "r", "a"), LuaConfigUtil.getConfigString("t", "r", "a"))
        );
        // The parts of a path stay apart: joined with underscores, both paths would be r_x_y_z and
        // share one answer.
        Assert.Equal(
            (1, 2),
            (LuaConfigUtil.getConfigInt("t", "r", "x_y", "z"), LuaConfigUtil.getConfigInt("t", "r", "x", "y_z"))
        );
        // Indices count from 1 as in Lua: row 1 is { 'p', 9 } and its second entry is 9.
        Assert.Equal(9, LuaConfigUtil.getConfigInt("t", "r", "arr", 1, 2));
        Assert.Equal(
            (1, 0),
            (LuaConfigUtil.getConfigLen("t", "r", "arr"), LuaConfigUtil.getConfigLen("t", "r", "absent"))
        );
        Assert.Null(LuaConfigUtil.getConfigString("noSuchTable", 1, "name"));
        Assert.False(LuaConfigUtil.hasConfig("t", "r", "a", 1));
        // 2^31 is 2147483648, one more than an int holds, so the lookup throws and names the path
        // instead of wrapping.
        Assert.Contains(
            "t/r/big",
            Assert.Throws<LuaException>(() => LuaConfigUtil.getConfigInt("t", "r", "big")).Message
        );
    }

    [IsolatedFact]
    public void An_answer_is_kept_for_good_and_a_failure_is_not()
    {
        using var host = new HeadlessHost();
        Assert.Throws<LuaException>(() => CommonConfig.getSpoorTime());

        TestScripts.Table("common", "{ spoor_interval = { value = 1500 } }");
        Assert.Equal(1.5f, CommonConfig.getSpoorTime());
        Assert.Null(CommonConfig.getWingBone());
        Assert.Null(EffectConfigData.getEffectConfig("7"));

        // From here a trip into Lua raises an error, so only kept answers can come back, the two
        // nulls included.
        TestScripts.Start("getConfigInLua, getConfigInLuaInt, getConfigInLuaContain = error, error, error");
        Assert.Equal((1.5f, null, null), AskAgain());

        // The second reading is taken before Assert.Equal runs, so only AskAgain is measured; a
        // repeated answer must allocate nothing.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        AskAgain();
        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());

        static (float, string?, EffectConfigData?) AskAgain() =>
            (CommonConfig.getSpoorTime(), CommonConfig.getWingBone(), EffectConfigData.getEffectConfig("7"));
    }

    [IsolatedFact]
    public void A_list_that_failed_half_way_is_read_again()
    {
        using var host = new HeadlessHost();
        TestScripts.Table("common", "{ skip_remove_window = { arr = { 'A', 'B' } } }");
        TestScripts.Table("item", "{ [5] = { boneNameFight = { 'left', 'right' } } }");
        // The fourth argument is the list index, so element 1 is read and element 2 fails until
        // mended is set.
        var lua = TestScripts.Start(
            """
            local intact = getConfigInLua
            function getConfigInLua(...)
                assert(mended or select(4, ...) ~= 2)
                return intact(...)
            end
            """
        );
        Assert.Throws<LuaException>(CommonConfig.getSkipRemoveWindow);
        Assert.Throws<LuaException>(() => ItemConfigData.getItemConfig(5).boneNameFights);

        lua.Run("mended = true");

        Assert.Equal(["A", "B"], CommonConfig.getSkipRemoveWindow());
        Assert.Equal(["left", "right"], ItemConfigData.getItemConfig(5).boneNameFights);
        Assert.Equal(16, CommonConfig.getNeverRemoveWindow().Count);
    }

    [IsolatedFact]
    public void Rows_are_read_by_number_or_by_name()
    {
        using var host = new HeadlessHost();
        TestScripts.Table(
            "effect",
            "{ [1001] = { path = 'byNumber' }, ['1001'] = { path = 'wrong' }, fire_a = { delayTime = 0.5 } }"
        );
        TestScripts.Table(
            "item",
            "{ [5] = { normalPos = { { 1, 2, 3 }, { 4, 5, 6 } }, normalRot = { { 0, 90, 0 } } } }"
        );
        var item = ItemConfigData.getItemConfig(5);

        // The padded text is read as the number 1001, which in Lua is another key than the string
        // '1001'.
        Assert.Equal("byNumber", EffectConfigData.getEffectConfig(" 1001 ")?.path);
        Assert.Equal(0.5f, EffectConfigData.getEffectConfig("fire_a")?.delayTime);
        Assert.Equal([new Vector3(1, 2, 3), new Vector3(4, 5, 6)], item.offsetNorPos);
        Assert.Equal([Quaternion.Euler(0, 90, 0)], item.offsetNorRot);
        // A list missing from the row is empty rather than null.
        Assert.Empty(item.offsetFightPos);
        Assert.Equal(("drop_box", null), (item.drop_file, item.name));
    }
}
