namespace Jadepath.Lua.Tests;

/// <summary>
/// Scripts that change a table while the host walks it, or break what the host keeps in the registry: the host reads
/// what it can, a call that cannot go on fails as a script error, and the process goes on. Each runs in a process of its own, since the fault it
/// shows would end the test host.
/// </summary>
public sealed class HostileTableTests
{
    private const long MemoryBytes = 64 << 20;

    // A map of three large values with the collector stopped, so that the state's garbage counts, and the memory filled
    // until the first value read does not fit: the host collects to make room in the middle of its walk. The
    // finalizer of the garbage file handles then takes every key out of the map and adds others, which rehashes it.
    private const string RehashedWhileWalked = """
        local big = string.rep("v", 4 * 1024 * 1024)
        local map = { a = big, b = big, c = big }
        local armed = false
        getmetatable(io.stdout).__gc = function()
            if not armed then return end
            armed = false
            for key in pairs(map) do map[key] = nil end
            for i = 1, 64 do map["n" .. i] = i end
        end
        collectgarbage("collect")
        collectgarbage("stop")
        local piece, garbage = string.rep("g", 100000), 0
        while collectgarbage("count") * 1024 < {{MemoryBytes}} - 6 * 1024 * 1024 do
            garbage = garbage + #(piece .. garbage)
        end
        for _ = 1, 4 do io.tmpfile() end
        armed = true
        local ok, problem = pcall({{call}}, map)
        collectgarbage("restart")
        return tostring(ok) .. " " .. tostring(problem) .. ", rehashed: " .. tostring(map.n1 ~= nil)
        """;

    // The host reads the table as it was when its walk began.
    [Theory]
    [InlineData("host.countMap", "true 3")]
    [InlineData("function(map) return host.countNested({ inner = map }) end", "true 1")]
    public void A_table_rehashed_by_a_finalizer_while_the_host_walks_it_is_read_as_it_was(string call, string result)
    {
        var outcome = HostileScript.Run(
            RehashedWhileWalked.Replace("{{MemoryBytes}}", MemoryBytes.ToString()).Replace("{{call}}", call),
            MemoryBytes
        );

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.StartsWith(string.Concat(Enumerable.Repeat($"ok: {result}, rehashed: true\n", 2)), outcome.Output);
        Assert.EndsWith("collect: ok\nended\n", outcome.Output);
    }

    // Every table that the registry holds under a number, the host's own, becomes another kind of value.
    [Theory]
    [InlineData("1")]
    [InlineData("'text'")]
    [InlineData("true")]
    public void Tables_of_the_host_replaced_in_the_registry_break_calls_and_not_the_process(string replacement)
    {
        var outcome = HostileScript.Run(
            $$"""
            local registry, replaced = debug.getregistry(), 0
            for key, value in next, registry do
                if type(value) == "table" and type(key) == "number" then
                    registry[key] = {{replacement}}
                    replaced = replaced + 1
                end
            end
            return "replaced " .. replaced
            """,
            MemoryBytes
        );

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Matches("^ok: replaced [1-9]", outcome.Output);
        Assert.Contains("map: a table that the host keeps in the Lua registry is now a", outcome.Output);
        Assert.EndsWith("collect: ok\nended\n", outcome.Output);
    }

    // The debug library reads its table of hooks raw at every hook, the time limit's own and any that a script set:
    // what a script puts in its place is refused unless it is a table, and the hooks go on, in this call and the next.
    [Theory]
    [InlineData("1", "")]
    [InlineData("nil", "")]
    [InlineData("'text'", "debug.sethook(function() lines = lines + 1 end, 'l')")]
    public void The_debug_librarys_table_of_hooks_takes_nothing_but_a_table(string replacement, string ownHook)
    {
        var outcome = HostileScript.Run(
            $$"""
            lines = 0
            {{ownHook}}
            local registry = debug.getregistry()
            local ok, problem = pcall(function()
                for key, value in pairs(registry) do
                    if type(key) == "userdata" and type(value) == "table" then
                        registry[key] = {{replacement}}
                    end
                end
            end)
            for _ = 1, 3e6 do end
            debug.sethook()
            return tostring(ok) .. " " .. tostring(problem):match("[^\n]*") .. ", " .. tostring(lines > 0)
            """,
            MemoryBytes
        );

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var refused =
            "ok: false the debug library's table of hooks can only be replaced by a table, "
            + (ownHook == "" ? "false" : "true")
            + "\n";
        Assert.StartsWith(refused + refused, outcome.Output);
        Assert.EndsWith("collect: ok\nended\n", outcome.Output);
    }

    // What a script finds through the view, the metatables, environments and upvalues of every function it reaches, the
    // host's and the libraries' among them, is never the registry itself, where it could write the table of hooks raw.
    [Fact]
    public void No_function_that_a_script_reaches_holds_the_registry_itself()
    {
        var outcome = HostileScript.Run(
            ReachableValues.Walk
                + """
                local loaded, holders = package.loaded, {}
                reach({ { _G, "_G" }, { debug.getregistry(), "registry" } }, function(value, kind, path)
                    if kind == "table" and rawget(value, "_LOADED") == loaded then holders[#holders + 1] = path end
                end)
                return #holders == 0 and "none" or table.concat(holders, " ")
                """,
            MemoryBytes
        );

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.StartsWith("ok: none\nok: none\n", outcome.Output);
    }

    // A key that the script clears while it walks the registry, and that a rehash then drops, is no key to go on from.
    [Fact]
    public void A_walk_of_the_registry_from_a_key_it_no_longer_holds_is_an_error()
    {
        var outcome = HostileScript.Run(
            HostileScript.RegistryWithoutClearedKey
                + """
                local ok, problem = pcall(next, registry, "cleared")
                return tostring(ok) .. " " .. problem:match("[^\n]*")
                """,
            MemoryBytes
        );

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.StartsWith("ok: false invalid key to 'next'\n", outcome.Output);
    }
}
