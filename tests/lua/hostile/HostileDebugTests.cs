namespace Jadepath.Lua.Tests;

/// <summary>
/// Scripts that use the debug library on what the host made: the upvalues and environments of its functions, and the
/// metatables of the basic values it converts. They may break the scripts' calls, never the process. Each runs in a
/// process of its own, since the fault it shows would end the test host.
/// </summary>
public sealed class HostileDebugTests
{
    private const long MemoryBytes = 64 << 20;

    // Every function that a script can reach: from the globals, the registry's view, a file handle and the string
    // metatable, through fields, upvalues, environments and metatables.
    private const string Reach =
        ReachableValues.Walk
        + """
            local functions = {}
            local roots = {
                { _G, "_G" },
                { debug.getregistry(), "registry" },
                { io.stdout, "io.stdout" },
                { debug.getmetatable(""), "string" },
            }
            reach(roots, function(value, kind)
                if kind == "function" then functions[#functions + 1] = value end
            end, 8)
            local setupvalue, getupvalue, setfenv, count = debug.setupvalue, debug.getupvalue, debug.setfenv, 0
            local pcall, ipairs, select = pcall, ipairs, select
            local failing = function() error("replaced by a script") end
            local hostile = setmetatable({}, { __index = failing, __newindex = failing, __call = failing })
            """;

    // What each of the host's functions closes over, in C as in Lua, is replaced by a value of each kind: the host's
    // own marks and handles among them, swapped from one of its functions to another.
    [Theory]
    [InlineData("nil")]
    [InlineData("42")]
    [InlineData("failing")]
    [InlineData("hostile")]
    [InlineData("io.stdout")]
    [InlineData("(select(2, getupvalue(functions[(index % #functions) + 1], i)))")]
    public void Upvalues_of_the_hosts_functions_replaced_break_calls_and_not_the_process(string replacement)
    {
        var outcome = HostileScript.Run(
            Reach
                + $$"""
                for index, target in ipairs(functions) do
                    for i = 1, 255 do
                        if getupvalue(target, i) == nil and select("#", getupvalue(target, i)) == 0 then break end
                        if setupvalue(target, i, {{replacement}}) then count = count + 1 end
                    end
                end
                return "replaced " .. count
                """,
            MemoryBytes
        );

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Matches("^ok: replaced [1-9]", outcome.Output);
        Assert.EndsWith("collect: ok\nended\n", outcome.Output);
    }

    // Each function reached runs in an environment that fails at every read and write.
    [Fact]
    public void Environments_of_the_hosts_functions_replaced_break_calls_and_not_the_process()
    {
        var outcome = HostileScript.Run(
            Reach
                + """
                for _, target in ipairs(functions) do
                    if pcall(setfenv, target, hostile) then count = count + 1 end
                end
                return "replaced " .. count
                """,
            MemoryBytes
        );

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Matches("^ok: replaced [1-9][0-9]+\nok: replaced [1-9]", outcome.Output);
        Assert.EndsWith("collect: ok\nended\n", outcome.Output);
    }

    // The basic values that the host converts get metatables whose every entry fails, spins or yields.
    [Theory]
    [InlineData("function() error('in a basic metamethod') end")]
    [InlineData("function() while true do end end")]
    [InlineData("coroutine.yield")]
    public void Metatables_on_basic_values_break_calls_and_not_the_process(string metamethod)
    {
        var outcome = HostileScript.Run(
            $$"""
            local metamethod = {{metamethod}}
            local events = { "__index", "__newindex", "__call", "__concat", "__len", "__eq", "__lt", "__le",
                "__tostring", "__unm", "__add", "__gc", "__mode" }
            local metatable = {}
            for _, event in ipairs(events) do metatable[event] = metamethod end
            for _, value in ipairs({ 0, true, print, coroutine.create(print) }) do
                debug.setmetatable(value, metatable)
            end
            debug.setmetatable(nil, metatable)
            local strings = debug.getmetatable("")
            for _, event in ipairs(events) do strings[event] = metamethod end
            return "set " .. host.countMap({ a = 1, b = true, c = print })
            """,
            MemoryBytes
        );

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.StartsWith("ok: set 3\nok: set 3\n", outcome.Output);
        Assert.EndsWith("collect: ok\nended\n", outcome.Output);
    }
}
