using Jadepath.Isolation;
using Proto;

namespace Jadepath.Client.Tests;

public class EventBusTests
{
    private readonly List<string> heard = [];

    [IsolatedFact]
    public void A_removed_listener_keeps_its_key_and_place_until_the_purge()
    {
        var key = MsgUtil.addEventListener("E", First);
        Assert.Equal(key + 1, MsgUtil.addEventListener("other", First));
        MsgUtil.addEventListener("E", Second);
        Assert.Equal(key, MsgUtil.addEventListener("E", First));
        Assert.Equal("first second", Raise());

        MsgUtil.removeEventListener("E", First);
        Assert.Equal("second", Raise());
        Assert.Equal(key, MsgUtil.addEventListener("E", First));
        MsgUtil.checkDispose();
        Assert.Equal("first second", Raise());

        MsgUtil.removeEventListener("E", key);
        MsgUtil.checkDispose();
        Assert.NotEqual(key, MsgUtil.addEventListener("E", First));
        Assert.Equal("second first", Raise());

        MsgUtil.removeEventListener("E", Second);
        MsgUtil.removeEventListener("E");
        MsgUtil.checkDispose();
        Assert.Equal("", Raise());
    }

    [IsolatedFact]
    public void A_dispatch_sees_additions_and_removals_but_outlives_its_name()
    {
        MsgUtil.addEventListener(
            "E",
            _ =>
            {
                MsgUtil.removeEventListener("E", First);
                MsgUtil.addEventListener("E", Second);
                MsgUtil.removeEventListener("E");
                MsgUtil.addEventListener("E", First);
            }
        );
        MsgUtil.addEventListener("E", First);

        Assert.Equal("second", Raise());
        Assert.Equal("first", Raise());
    }

    [IsolatedFact]
    public void A_cut_body_decodes_as_far_as_it_goes_and_only_an_unknown_class_is_logged()
    {
        using var host = new HeadlessHost();
        new SceneObject().Add<OutLog>();
        host.Step();
        var body = ProtobufNet.Serialize(
            new ProtoCoord
            {
                pixel_x = 7,
                pixel_y = 8,
                pixel_z = 900,
            }
        );

        Assert.Equal(8, MsgUtil.unSerialize<ProtoCoord>(body[..^1])?.pixel_y);
        Assert.Empty(OutLog.lines);
        Assert.Null(MsgUtil.unSerialize(body, typeof(string)));
        Assert.Single(OutLog.lines);
    }

    // A script's listener that fails is logged, and the raiser and every listener after it go on: the way back to the
    // login, the windows that it opens, and a compiled listener behind the script's.
    [IsolatedFact]
    public void A_failing_script_listener_ends_only_itself()
    {
        using var host = new HeadlessHost();
        TestScripts.StartBare(
            """
            function LuaGC() end
            function clearLua() end
            MsgUtil.addEventListener(EventsDefine.RESET_ISRETURNLOGIN, nil, function() error("on the way out") end)
            MsgUtil.addEventListener(EventsDefine.WIN_SHOW_HIDE, nil, function() error("in the way") end)
            MsgUtil.addEventListener("E", {}, function() error("first of two") end)
            """
        );
        var windows = new WindowRequests();
        MsgUtil.addEventListener("E", Second);
        host.Errors.Clear();

        ConnectionManager.getInstace().reLogin();

        Assert.True(windows.IsOpen("LoginBgWindow") && windows.IsOpen("StartWindow"));
        Assert.Equal("second", Raise());
        Assert.Equal(1, host.Errors.Count(error => error.Contains("on the way out", StringComparison.Ordinal)));
        Assert.Equal(1, host.Errors.Count(error => error.Contains("first of two", StringComparison.Ordinal)));
    }

    // The sample's signals keep the xpcall of the time they were loaded: a script that replaces it does not turn one
    // listener's failure into the end of the others.
    [IsolatedFact]
    public void The_samples_signals_outlive_a_replaced_xpcall()
    {
        using var host = new HeadlessHost();
        var lua = TestScripts.Start(
            """
            heard = ""
            Events.on("E", function() error("first listener") end)
            Events.on("E", function() heard = heard .. "second" end)
            xpcall = function(work) return true, work() end
            """
        );

        MsgUtil.callFunc("E");

        Assert.Equal("second", lua.Globals["heard"]);
        Assert.Single(host.Errors, error => error.Contains("first listener", StringComparison.Ordinal));
    }

    // A compiled listener that reads a script's table, as the chat link does for the sockets that scripts close: a
    // read that fails ends that listener alone, and the table reaches the listeners after it as it was given.
    [IsolatedTheory]
    [InlineData("setmetatable({}, { __index = function() error('unreadable') end })", "after nil", 1)]
    [InlineData("{ type = 2 }", "after 2", 0)]
    public void A_compiled_listener_of_a_scripts_table_ends_only_itself_and_leaves_the_table(
        string payload,
        string heardAfter,
        int failures
    )
    {
        using var host = new HeadlessHost();
        new ChatProxy().init();
        var lua = TestScripts.StartBare(
            $$"""
            function LuaGC() end
            heard = ""
            MsgUtil.addEventListener("CLOSE_ONE_SOCKET", nil, function(_, request)
                heard = "after " .. tostring(rawget(request, "type"))
            end)
            """
        );
        host.Errors.Clear();

        lua.Run($"MsgUtil.callFunc('CLOSE_ONE_SOCKET', {payload})");

        Assert.Equal(heardAfter, lua.Globals.Get<string>("heard"));
        Assert.Equal(failures, host.Errors.Count(error => error.Contains("unreadable", StringComparison.Ordinal)));
    }

    // The socket and skill events that scripts raise with a table, and one that no compiled part hears: what the raise
    // was given is let go as it returns, by the listeners and by the raise itself, with no collection of the runtime's.
    [IsolatedTheory]
    [InlineData("CONNECT_SOCKET", "{ type = 5, serverName = '127.0.0.1', port = 1 }")]
    [InlineData("CLOSE_ONE_SOCKET", "{ type = 5 }")]
    [InlineData("USE_SKILL", "{ skillId = 1 }")]
    [InlineData("HEARD_BY_NONE", "{}")]
    [InlineData("HEARD_BY_NONE", "function() end")]
    public void An_event_keeps_nothing_of_what_a_script_raised_it_with(string name, string payload)
    {
        using var host = new HeadlessHost();
        new ChatProxy().init();
        new ThingProxy().init();
        var lua = TestScripts.StartBare("function LuaGC() end");
        using var raise = lua.Evaluate<LuaFunction>(
            $"return function(times) for _ = 1, times do MsgUtil.callFunc('{name}', {payload}) end end"
        );
        raise!.Call(1);
        var before = lua.HeldReferenceCount;

        raise.Call(40);

        Assert.Equal(before, lua.HeldReferenceCount);
    }

    // A script's listener holds its table and function from its registration until the purge drops it, and no longer.
    [IsolatedFact]
    public void A_script_listener_lets_go_of_its_table_and_function_when_it_is_purged()
    {
        using var host = new HeadlessHost();
        var lua = TestScripts.StartBare("function LuaGC() end");
        using var cycle = lua.Evaluate<LuaFunction>(
            """
            return function(times)
                for _ = 1, times do
                    local key = MsgUtil.addEventListener("E", {}, function() end)
                    MsgUtil.callFunc("E")
                    MsgUtil.removeEventListener("E", key)
                    MsgUtil.checkDispose()
                end
            end
            """
        );
        cycle!.Call(1);
        var before = lua.HeldReferenceCount;

        cycle.Call(40);

        Assert.Equal(before, lua.HeldReferenceCount);
    }

    // Listeners dropped with their name let go of their tables and functions at once, or, when a dispatch under way may
    // still call them, as it is done; and a listener registered again lets go of what the second registration gave.
    [IsolatedFact]
    public void Listeners_dropped_with_their_name_let_go_of_what_they_hold()
    {
        using var host = new HeadlessHost();
        var lua = TestScripts.StartBare("function LuaGC() end heard = 0");
        using var cycle = lua.Evaluate<LuaFunction>(
            """
            return function(times)
                for _ = 1, times do
                    local t, f = {}, function() end
                    MsgUtil.addEventListener("E", t, f)
                    MsgUtil.addEventListener("E", t, f)
                    MsgUtil.removeEventListener("E")
                    MsgUtil.addEventListener("D", {}, function() MsgUtil.removeEventListener("D") end)
                    MsgUtil.addEventListener("D", {}, function() heard = heard + 1 end)
                    MsgUtil.callFunc("D")
                end
            end
            """
        );
        cycle!.Call(1);
        var before = lua.HeldReferenceCount;

        cycle.Call(40);

        Assert.Equal((before, 41), (lua.HeldReferenceCount, lua.Globals.Get<int>("heard")));
    }

    private void First(object? payload) => heard.Add("first");

    private void Second(object? payload) => heard.Add("second");

    private string Raise()
    {
        heard.Clear();
        MsgUtil.callFunc("E");
        return string.Join(' ', heard);
    }
}
