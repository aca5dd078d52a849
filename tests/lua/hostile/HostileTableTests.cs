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

    // Every table that the registry holds under a key that is no name (the host's own, and the debug library's table of
    // hooks) becomes another kind of value.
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
                if type(value) == "table" and type(key) ~= "string" then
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
}
