namespace Jadepath.Lua.Tests;

/// <summary>
/// Scripts that hand the libraries' C functions what they would not survive: patterns too deep for the native stack,
/// options that make the debug library read a function that is not there, environments and registry slots that the
/// libraries read without a look. Each fails the script's call and the process goes on; each runs in a process of its
/// own, since the fault it shows would end the test host.
/// </summary>
public sealed class HostileNativeTests
{
    private const long MemoryBytes = 64 << 20;

    private static HostileScript.Outcome Attempt(string setup, string call) =>
        HostileScript.Run(
            $$"""
            {{setup}}
            local ok, problem = pcall(function()
                local result = {{call}}
                return result
            end)
            return tostring(ok) .. " " .. tostring(problem):match("[^\n]*")
            """,
            MemoryBytes
        );

    private static void AssertFailedTwice(HostileScript.Outcome outcome, string problem)
    {
        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var line = $"ok: false hostile:3: {problem}\n";
        Assert.StartsWith(line + line, outcome.Output);
        Assert.EndsWith("collect: ok\nended\n", outcome.Output);
    }

    // About 600 KB of pattern, each item of which the matcher would enter a level deeper, by every way to the matcher.
    [Theory]
    [InlineData("string.find(subject, string.rep('a?', 200000))")]
    [InlineData("subject:match(string.rep('a*', 200000))")]
    [InlineData("getmetatable('').__index.gmatch(subject, string.rep('a-', 200000))()")]
    [InlineData("subject:gsub(string.rep('a?', 200000), '')")]
    [InlineData("string.gsub(subject, string.rep('a?', 200000), function() end)")]
    public void A_pattern_too_deep_for_the_native_stack_is_the_calls_error(string call)
    {
        AssertFailedTwice(Attempt("local subject = string.rep('a', 200000)", call), "pattern too complex");
    }

    // The bound that the matchers hold a pattern to is an upvalue of theirs, which a script can neither find by name nor
    // change, whichever of debug's functions it asks: each name that it learns is put back as the global of that name.
    // The script is one line, so that the call is on the third.
    [Fact]
    public void A_script_that_rewrites_the_matchers_upvalues_still_cannot_match_too_deep()
    {
        var outcome = Attempt(
            """
            local subject = string.rep('a', 200000)
            for _, matcher in ipairs({ string.find, string.match, string.gmatch, string.gsub }) do
                for i = 1, 30 do
                    if debug.getupvalue(matcher, i) == "DEEPEST_PATTERN" then debug.setupvalue(matcher, i, 1e9) end
                end
                for i = 1, 30 do
                    local name = debug.setupvalue(matcher, i, 1e9)
                    if name == nil or name == "DEEPEST_PATTERN" then break end
                    debug.setupvalue(matcher, i, _G[name])
                end
            end
            """.ReplaceLineEndings(" "),
            "string.find(subject, string.rep('a?', 200000))"
        );

        AssertFailedTwice(outcome, "pattern too complex");
    }

    // The library's functions that stand behind the prelude's are found nowhere that debug looks: not among the
    // upvalues of what a script reaches, nor on the stack of a call to them, while a replacement runs or once it
    // failed. Every function in C found there that no library or metatable shows is called with a pattern too deep.
    [Fact]
    public void Debug_finds_none_of_the_library_functions_that_stand_behind_the_preludes()
    {
        var outcome = HostileScript.Run(
            ReachableValues.Walk
                + """
                local shown, hidden, found = {}, {}, 0
                for _, library in pairs({ _G, string, table, math, io, os, debug, coroutine, package }) do
                    for _, value in pairs(library) do shown[value] = true end
                end
                for _, value in pairs(getmetatable(io.stdout).__index) do shown[value] = true end
                local function look(value)
                    if type(value) == "function" and not shown[value] and debug.getinfo(value, "S").what == "C" then
                        hidden[value] = true
                    end
                end
                local function lookAtStack(thread)
                    for level = 0, 40 do
                        local info
                        if thread then info = debug.getinfo(thread, level, "f") else info = debug.getinfo(level, "f") end
                        if not info then break end
                        look(info.func)
                        for i = 1, 40 do
                            local name, value
                            if thread then name, value = debug.getlocal(thread, level, i) else name, value = debug.getlocal(level, i) end
                            if name == nil then break end
                            look(value)
                        end
                    end
                end
                reach({ { _G, "_G" }, { debug.getregistry(), "registry" }, { debug.getmetatable(""), "string" } },
                    function(value, kind)
                        if kind == "function" then
                            for i = 1, 255 do
                                local name, upvalue = debug.getupvalue(value, i)
                                if name == nil then break end
                                look(upvalue)
                            end
                        end
                    end, 8)
                string.gsub("a", "a", function() lookAtStack() end)
                local failed = coroutine.create(function() string.gsub("a", "a", function() error("stop") end) end)
                coroutine.resume(failed)
                lookAtStack(failed)
                local deep = string.rep("a?", 200000)
                for candidate in pairs(hidden) do
                    pcall(candidate, string.rep("a", 200000), deep, 1)
                    found = found + 1
                end
                return "called " .. found
                """,
            MemoryBytes
        );

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.Matches("^ok: called [1-9]", outcome.Output);
    }

    // The option '>' takes the function from the top of the stack, where a level puts none.
    [Theory]
    [InlineData("debug.getinfo(1, '>S')", "#2")]
    [InlineData("debug.getinfo(1, '>L')", "#2")]
    [InlineData("coroutine.wrap(function() local info = debug.getinfo(coroutine.running(), 1, '>S') end)()", "#3")]
    public void Debug_getinfo_at_a_level_with_the_function_option_is_the_calls_error(string call, string position)
    {
        AssertFailedTwice(Attempt("", call), $"bad argument {position} to 'getinfo' (invalid option)");
    }

    // The debug library takes a level below zero for one of as many calls that Lua forgot for tail calls, and walks
    // up to zero one by one; a count past an int's range comes out below zero. Each is the top of the stack instead.
    [Theory]
    [InlineData("debug.traceback('x', -2^31)")]
    [InlineData("debug.traceback('x', 2^31)")]
    [InlineData("debug.traceback(coroutine.create(print), 'x', -2^31)")]
    [InlineData("debug.traceback(coroutine.create(print), 'x', 0/0)")]
    public void A_traceback_from_a_level_below_the_top_is_one_from_the_top(string call)
    {
        var outcome = Attempt("", $"{call}:match('^x\\nstack traceback:') and 'walked'");

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.StartsWith("ok: true walked\nok: true walked\n", outcome.Output);
    }

    // A file handle finds its way to close in its environment, and the io library's functions find the default files
    // in theirs; a pattern keeps its constants in its own. The library reads each without a look.
    [Theory]
    [InlineData("debug.setfenv(io.write, {}) io.write('')")]
    [InlineData("local file = io.tmpfile() debug.setfenv(file, {}) file:close()")]
    [InlineData("local file = io.tmpfile() debug.setfenv(file, {}) file = nil collectgarbage()")]
    [InlineData("debug.setfenv(require('lpeg').Cc(1), {})")]
    public void The_environments_that_the_libraries_read_cannot_be_replaced(string call)
    {
        var outcome = Attempt("", $"(function() {call} end)()");

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var line = "ok: false hostile:3: 'setfenv' cannot change environment of given object\n";
        Assert.StartsWith(line + line, outcome.Output);
    }

    // Each library sets the metatable that it filed in the registry by name on each value that it makes, as it finds
    // it, and takes every value with that metatable for one of its own. Nothing else is filed there: another library's
    // metatable would have one library read the other's values, and anything but a table would be set as it is.
    [Theory]
    [InlineData("FILE*", "7", "io.tmpfile()")]
    [InlineData("FILE*", "nil", "io.open('/dev/null')")]
    [InlineData("FILE*", "getmetatable(require('lpeg').P('a'))", "io.tmpfile()")]
    [InlineData("FILE*", "{}", "io.tmpfile()")]
    [InlineData("lpeg-pattern", "7", "require('lpeg').P('a')")]
    [InlineData("lpeg-pattern", "getmetatable(io.stdout)", "require('lpeg').P('a')")]
    [InlineData("_LOADLIB", "'text'", "package.loadlib('absent library', 'opener')")]
    [InlineData("_LOADLIB", "getmetatable(io.stdout)", "package.loadlib('absent library', 'opener')")]
    public void The_metatables_that_the_libraries_file_in_the_registry_cannot_be_replaced(
        string name,
        string replacement,
        string make
    )
    {
        var outcome = HostileScript.Run(
            $$"""
            local lpeg = require('lpeg')
            local ok, problem = pcall(function() debug.getregistry()["{{name}}"] = {{replacement}} end)
            local made = {{make}}
            if type(made) == "userdata" then pcall(lpeg.match, made, "a") pcall(io.close, made) end
            return tostring(ok) .. " " .. tostring(problem):match("[^\n]*") .. ", made " .. type(made)
            """,
            MemoryBytes
        );

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        var line =
            $"ok: false the library's metatable '{name}' cannot be replaced, made "
            + (name == "_LOADLIB" ? "nil" : "userdata")
            + "\n";
        Assert.StartsWith(line + line, outcome.Output);
        Assert.EndsWith("collect: ok\nended\n", outcome.Output);
    }

    // LPeg counts the nodes of the pattern that it makes from a number, or of a repetition, in a C int before it asks
    // for memory: each of these would pass what an int holds. A number is a pattern wherever a pattern is taken, and a
    // number or table given the library's metatable or one of its operators reaches them as well.
    [Theory]
    [InlineData("lpeg.P(2^31)", "bad argument #1 to 'P' (pattern too big)")]
    [InlineData("lpeg.P(-2^31)", "bad argument #1 to 'P' (pattern too big)")]
    [InlineData("lpeg.match(2^31, 'a')", "bad argument #1 to 'match' (pattern too big)")]
    [InlineData("lpeg.C(-2^31)", "bad argument #1 to 'C' (pattern too big)")]
    [InlineData("lpeg.P({ 'S', S = lpeg.P(1) * 2^31 })", "bad argument #2 to '?' (pattern too big)")]
    [InlineData("lpeg.P'a' * 2^31", "bad argument #2 to '?' (pattern too big)")]
    [InlineData("2^31 + lpeg.P'a'", "bad argument #1 to '?' (pattern too big)")]
    [InlineData(
        "debug.setmetatable(0, getmetatable(lpeg.P(1))) and 2^31 / 'x'",
        "bad argument #1 to '?' (pattern too big)"
    )]
    [InlineData("lpeg.P'a' ^ (2^31-1)", "bad argument #2 to '?' (pattern too big)")]
    [InlineData("lpeg.P'a' ^ -(2^30)", "bad argument #2 to '?' (pattern too big)")]
    [InlineData("lpeg.P(string.rep('a', 2^16)) ^ 2^15", "bad argument #2 to '?' (pattern too big)")]
    [InlineData(
        "setmetatable({ lpeg.P(string.rep('a', 2^16)) }, { __pow = getmetatable(lpeg.P(1)).__pow }) ^ 2^15",
        "bad argument #2 to '?' (pattern too big)"
    )]
    [InlineData(
        "(debug.setmetatable(0, getmetatable(lpeg.P(1))) and 2^31):match('a')",
        "calling 'match' on bad self (pattern too big)"
    )]
    [InlineData(
        "#(debug.setmetatable(0, getmetatable(lpeg.P(1))) and 2^31)",
        "bad argument #1 to '?' (pattern too big)"
    )]
    public void A_pattern_too_big_for_the_librarys_count_is_the_calls_error(string call, string problem)
    {
        AssertFailedTwice(Attempt("local lpeg = require('lpeg')", call), problem);
    }

    // No value of another kind takes a library's metatable through debug, where the library would read it as one of
    // its own; any other metatable it may take, a finalizer's among them.
    [Theory]
    [InlineData("io.tmpfile()", "getmetatable(lpeg.P('a'))", "lpeg.match(made, 'a')")]
    [InlineData("lpeg.P('a')", "getmetatable(io.stdout)", "lpeg.match(made, 'a') and io.close(made)")]
    [InlineData("int64.new('123456789012345678')", "getmetatable(io.stdout)", "io.close(made)")]
    [InlineData("bytes.from('text')", "getmetatable(io.stdout)", "io.close(made)")]
    public void A_value_of_another_kind_cannot_take_a_librarys_metatable(string value, string metatable, string use)
    {
        AssertFailedTwice(
            Attempt(
                "local lpeg = require('lpeg')",
                $"(function() local made = {value} debug.setmetatable(made, {metatable}) return {use} end)()"
            ),
            "'setmetatable' cannot change metatable of given object"
        );
    }

    // A metatable that the host holds, which a script replaced in the host's store of references with a number, is no
    // metatable for a table that the host makes.
    [Fact]
    public void A_metatable_of_the_host_replaced_by_a_script_fails_the_hosts_call()
    {
        var outcome = HostileScript.Run(
            """
            local replaced = 0
            for _, store in pairs(debug.getregistry()) do
                if type(store) == "table" then
                    for slot, value in pairs(store) do
                        if value == heldMetatable then
                            store[slot] = 7
                            replaced = replaced + 1
                        end
                    end
                end
            end
            return "replaced " .. replaced
            """,
            MemoryBytes
        );

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.StartsWith("ok: replaced 1\n", outcome.Output);
        Assert.Contains(
            "metatable: a table that the host keeps in the Lua registry is now a number: a script replaced it\n",
            outcome.Output
        );
        Assert.EndsWith("collect: ok\nended\n", outcome.Output);
    }

    // A library's metatable that a script put in the host's stores, where the host keeps the metatables of the values
    // that it makes, is no metatable for them: the library would read them as its own.
    [Theory]
    [InlineData("int64.new('123456789012345678')", "int64.new('123456789012345679')")]
    [InlineData("bytes.from('text')", "bytes.from('other text')")]
    public void A_librarys_metatable_in_a_hosts_store_fails_the_hosts_call(string first, string next)
    {
        var outcome = HostileScript.Run(
            $$"""
            local own, replaced = debug.getmetatable({{first}}), 0
            local function replace(store)
                for slot, value in pairs(store) do
                    if value == own then
                        store[slot] = getmetatable(io.stdout)
                        replaced = replaced + 1
                    end
                end
            end
            replace(debug.getregistry())
            for _, store in pairs(debug.getregistry()) do
                if type(store) == "table" then replace(store) end
            end
            local ok, problem = pcall(function() return io.close({{next}}) end)
            return "replaced " .. replaced .. " " .. tostring(ok) .. " " .. tostring(problem):match("[^\n]*")
            """,
            MemoryBytes
        );

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.StartsWith(
            "ok: replaced 1 false a table that the host keeps in the Lua registry is now a library's metatable: a "
                + "script replaced it\n",
            outcome.Output
        );
    }

    // The walk's error is raised by the prelude, once the host's frames are gone: raised by Lua below them, it would
    // skip what they put back on the way out, the memory ceiling among it.
    [Fact]
    public void A_walk_of_the_registry_that_fails_leaves_the_memory_ceiling_in_force()
    {
        var outcome = HostileScript.Run(
            HostileScript.RegistryWithoutClearedKey
                + """
                local walked = pcall(next, registry, "cleared")
                local piece, held = string.rep("m", 1024 * 1024), {}
                local filled, problem = pcall(function()
                    for i = 1, 256 do held[i] = piece .. i end
                end)
                held = nil
                collectgarbage()
                return tostring(walked) .. " " .. tostring(filled) .. " " .. tostring(problem):match("[^\n]*$")
                """,
            MemoryBytes
        );

        Assert.True(outcome.ExitCode == 0, outcome.ToString());
        Assert.StartsWith("ok: false false not enough memory\n", outcome.Output);
    }
}
