using System.Diagnostics;

namespace Jadepath.Lua.Tests;

/// <summary>What the host runs in Lua for its own work leans on nothing that a script can change.</summary>
public sealed class OwnLuaTests() : ScriptedTest(new LuaLimits { CallSeconds = CallSeconds })
{
    private const double CallSeconds = 4;

    // Well within a call's time, however busy the machine: nothing that the host runs here waits for the limit.
    private const double PromptSeconds = CallSeconds / 2;

    // Past the number of coroutines at which the host first sweeps the hooks of those dropped.
    private const int Coroutines = 1100;

    private const string Spin = "local function spin() while true do end end ";

    // Every function of the global table and of the libraries in it becomes one that never returns.
    private const string EverythingSpins = $$"""
        {{Spin}}
        local next, type, globals = next, type, _G
        for name, value in next, globals do
            if type(value) == "function" then
                globals[name] = spin
            elseif type(value) == "table" and value ~= globals then
                for key, field in next, value do
                    if type(field) == "function" then value[key] = spin end
                end
            end
        end
        """;

    private const string NothingLeft =
        "local next, globals = next, _G for name in next, globals do globals[name] = nil end";

    public static TheoryData<string> Misdeeds =>
        [
            "math.max = nil",
            "math = nil",
            Spin + "math.max = spin",
            "_G.pcall, _G.assert = nil, nil",
            EverythingSpins,
            NothingLeft,
        ];

    [Theory]
    [MemberData(nameof(Misdeeds))]
    public void A_script_that_changed_the_libraries_leaves_the_hosts_own_work_whole(string misdeed)
    {
        var logged = new List<string>();
        Lua.ErrorLogger = failure => logged.Add(failure.Message);
        var clock = Stopwatch.StartNew();

        var told = Lua.Evaluate<string>(
            $$"""
            local create, wrap, resume = coroutine.create, coroutine.wrap, coroutine.resume
            local loadfile, dofile, pcall, xpcall, print, error, rep = loadfile, dofile, pcall, xpcall, print, error, string.rep
            local cat = cat
            local function nothing() end
            {{misdeed}}
            for i = 1, {{Coroutines}} do create(nothing) end
            wrap(nothing)()
            resume(create(function() error({}) end))
            print("told", 1, {})
            xpcall(function() error("caught") end, function(problem) return problem end)
            pcall(error, {})
            raise = error
            local _, missing = loadfile("absent")
            local _, notRun = pcall(dofile, "absent")
            local _, badRep = pcall(rep)
            return missing .. "|" .. notRun .. "|" .. rep("ab", 2) .. #rep("x", 70000) .. "|" .. cat:Call() .. "|" .. badRep
            """
        );
        var raised = Assert.Throws<LuaException>(() => Lua.Run("raise({})")).Message;
        Lua.Collector(CollectorCommand.Collect);

        Assert.InRange(clock.Elapsed.TotalSeconds, 0, PromptSeconds);
        Assert.Matches(
            "^cannot open absent\\|.*cannot open absent\\|abab70000\\|miaow\\|"
                + "bad argument #1 to 'rep' \\(string expected, got no value\\)$",
            told
        );
        Assert.StartsWith("table: ", raised);
        Assert.Empty(logged);
    }

    // A script that rewrites the host's own functions through the registry can make them fail, but not the host.
    [Fact]
    public void A_host_collection_whose_own_work_fails_logs_it_once_and_returns()
    {
        var logged = new List<string>();
        Lua.ErrorLogger = failure => logged.Add(failure.Message);
        Lua.Run(
            """
            for _, value in pairs(debug.getregistry()) do
                if type(value) == "table" and rawget(value, "sweepHooks") then
                    value.sweepHooks = function() error("swept away") end
                end
            end
            """
        );

        Lua.Collector(CollectorCommand.Collect);

        Assert.Contains("swept away", Assert.Single(logged));
        Assert.Equal("miaow", Show("return cat:Call()"));
    }

    // Scripts may put metatables on the tables that require reads; the host files its modules and classes there all
    // the same. Require itself writes what a preload entry gives through the metatable, so the entry is run by hand.
    [Theory]
    [InlineData("error('refused')")]
    [InlineData("while true do end")]
    public void A_script_that_guards_the_module_tables_still_gets_the_hosts_modules_and_classes(string onWrite)
    {
        Lua.Run(
            $$"""
            local guard = { __newindex = function() {{onWrite}} end }
            setmetatable(package.preload, guard)
            setmetatable(package.loaded, guard)
            """
        );
        var clock = Stopwatch.StartNew();

        Lua.PreloadClass("Zoo", "Spot", typeof(Spot));
        Lua.OpenModule("zoo", ("keeper", stack => stack.Return("fed")));

        Assert.InRange(clock.Elapsed.TotalSeconds, 0, PromptSeconds);
        Assert.Equal(
            "Spot fed",
            Show("return rawget(package.preload, 'Zoo.Spot')() == Zoo.Spot and 'Spot', require('zoo').keeper()")
        );
    }
}
