namespace Jadepath.Lua.Tests;

/// <summary>
/// What the functions that stand before the libraries' own keep of them: honest calls give what the library gives, and
/// the library's errors read as it words them, at the script's line.
/// </summary>
public sealed class NativeLibraryTests : IDisposable
{
    private readonly LuaState lua = new();

    public void Dispose() => lua.Dispose();

    // The first line of what a call raised, or what it gave, from a chunk whose call is on its first line.
    private string? Outcome(string call) =>
        lua.Evaluate<string>(
            $$"""
            local ok, problem = pcall(function() local a, b, c = {{call}} return tostring(a) .. " " .. tostring(b) .. " " .. tostring(c) end)
            return (ok and "" or "error ") .. (type(problem) == "string" and problem:match("[^\n]*") or type(problem))
            """,
            "chunk"
        );

    [Theory]
    [InlineData("string.find(string.rep('a', 500), '^' .. string.rep('a?', 500) .. '$')", "1 500 nil")]
    [InlineData("string.find(string.rep('ab', 5000), string.rep('ab', 5000))", "1 10000 nil")]
    [InlineData("string.gsub(string.rep('a', 300), string.rep('a?', 300), 'b')", "bb 2 nil")]
    [InlineData("('key = value'):match('(%w+) = (%w+)')", "key value nil")]
    [InlineData("string.gmatch('one two', '%a+')()", "one nil nil")]
    [InlineData("string.find('a.b', '.', 2, true)", "2 2 nil")]
    [InlineData("select('#', string.find('a.b', 'x', 1, true))", "1 nil nil")]
    [InlineData("string.find(12345, 3)", "3 3 nil")]
    [InlineData("('abc'):gsub('%w', { a = 1 })", "1bc 3 nil")]
    [InlineData("string.find(string.rep('a', 2000), string.rep('a?', 1001))", "error chunk:1: pattern too complex")]
    [InlineData("string.find(nil, 'x')", "error chunk:1: bad argument #1 to 'find' (string expected, got nil)")]
    [InlineData("string.match()", "error chunk:1: bad argument #1 to 'match' (string expected, got no value)")]
    [InlineData("('x'):find({})", "error chunk:1: bad argument #1 to 'find' (string expected, got table)")]
    [InlineData("('x'):gsub('x')", "error chunk:1: bad argument #2 to 'gsub' (string/function/table expected)")]
    [InlineData("('x'):match('x', 'a')", "error chunk:1: bad argument #2 to 'match' (number expected, got string)")]
    [InlineData("string.find('x', '%')", "error chunk:1: malformed pattern (ends with '%')")]
    [InlineData("string.gsub('x', 'x', '%2')", "error chunk:1: invalid capture index")]
    [InlineData(
        "string.gsub('x', 'x', function() return {} end)",
        "error chunk:1: invalid replacement value (a table)"
    )]
    [InlineData("string.gsub('x', 'x', function() error({}) end)", "error table")]
    [InlineData("string.gsub('x', 'x', function() error('own', 0) end)", "error own")]
    public void Matching_gives_what_the_library_gives_and_fails_as_it_does(string call, string outcome)
    {
        Assert.Equal(outcome, Outcome(call));
    }

    // Levels count from the script's call, as they would with the library's own function.
    [Theory]
    [InlineData("debug.getinfo(1, 'l').currentline", "1 nil nil")]
    [InlineData("debug.getinfo('1', 'S').short_src", "chunk nil nil")]
    [InlineData("debug.getinfo(2, 'S').what", "C nil nil")]
    [InlineData("debug.getinfo(io.write, 'S').what", "C nil nil")]
    [InlineData("debug.getinfo(50)", "nil nil nil")]
    [InlineData(
        "coroutine.wrap(function() return debug.getinfo(coroutine.running(), 1, 'l').currentline end)()",
        "1 nil nil"
    )]
    [InlineData("debug.getinfo({})", "error chunk:1: bad argument #1 to 'getinfo' (function or level expected)")]
    [InlineData("debug.getinfo(1, 'S>')", "error chunk:1: bad argument #2 to 'getinfo' (invalid option)")]
    [InlineData("debug.getinfo(1, {})", "error chunk:1: bad argument #2 to 'getinfo' (string expected, got table)")]
    public void Debug_getinfo_describes_the_levels_that_the_library_would(string call, string outcome)
    {
        Assert.Equal(outcome, Outcome(call));
    }

    [Theory]
    [InlineData("(function(first) local name, value = debug.getlocal(1, 1) return name, value end)(7)", "first 7 nil")]
    [InlineData(
        "(function(outer) local value = (function() local _, value = debug.getlocal(2, 1) return value end)() return value end)(8)",
        "8 nil nil"
    )]
    [InlineData(
        "coroutine.wrap(function(first) local name, value = debug.getlocal(coroutine.running(), 1, 1) return value end)(9)",
        "9 nil nil"
    )]
    [InlineData("debug.getlocal(60, 1)", "error chunk:1: bad argument #1 to 'getlocal' (level out of range)")]
    [InlineData("debug.getlocal(1)", "error chunk:1: bad argument #2 to 'getlocal' (number expected, got no value)")]
    [InlineData(
        "debug.getupvalue(1, 1)",
        "error chunk:1: bad argument #1 to 'getupvalue' (function expected, got number)"
    )]
    [InlineData("debug.setupvalue(print, 1)", "error chunk:1: bad argument #3 to 'setupvalue' (value expected)")]
    [InlineData(
        "(function() local up = 4 local f = function() return up end debug.setupvalue(f, 1, 5) return debug.getupvalue(f, 1) end)()",
        "up 5 nil"
    )]
    public void Debug_getlocal_and_the_upvalues_read_and_write_what_the_library_would(string call, string outcome)
    {
        Assert.Equal(outcome, Outcome(call));
    }

    [Theory]
    [InlineData("debug.setfenv(function() return x end, { x = 5 })()", "5 nil nil")]
    [InlineData("type(debug.setfenv(coroutine.create(print), {}))", "thread nil nil")]
    [InlineData("debug.setfenv(io.write, {})", "error chunk:1: 'setfenv' cannot change environment of given object")]
    [InlineData(
        "debug.setfenv(io.write)",
        "error chunk:1: bad argument #2 to 'setfenv' (table expected, got no value)"
    )]
    public void Debug_setfenv_changes_the_environments_of_scripts_functions_and_coroutines(string call, string outcome)
    {
        Assert.Equal(outcome, Outcome(call));
    }
}
