/*
 * Runs short Lua calls in a state and compares one line of text with what the library should give.
 * Outcome wraps the call in pcall and assigns it to three locals, so a success always reads as
 * three words, with nil for what is missing. A failure reads as "error " and the first line of the
 * message, which drops any traceback, or the type's name when the error value is not a string.
 * Since the call is on the first line of a chunk named "chunk", errors with a position begin with
 * "chunk:1:".
 */
namespace Jadepath.Lua.Tests;

/// <summary>
/// What the functions that stand before the libraries' own keep of them: honest calls give what the library gives, and
/// the library's errors read as it words them, at the script's line.
/// </summary>
public sealed class NativeLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so globals, altered environments and
    /// opened modules do not carry over from one case to the next.
    /// </summary>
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

    /// <summary>
    /// Some results are easy to misread. The gsub over 300 letters gives "bb 2" because the pattern
    /// matches the whole string and then once more, empty, at its end. With the table { a = 1 }, b
    /// and c find no entry and stay as they are, yet count as matches, hence "1bc 3". Called with a
    /// colon, the string itself is not counted, so the pattern is argument #1. An error value that
    /// is a table comes through as it is, and level 0 adds no position to "own".
    /// </summary>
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
        // Level 1 is the function that Outcome hands to pcall and level 2 is pcall itself, hence
        // "C". A frame added by a wrapper around getinfo would shift both. A level past the end of
        // the stack, such as 50, gives nil and not an error, unlike in getlocal.
        Assert.Equal(outcome, Outcome(call));
    }

    /// <summary>
    /// The nested case stores the inner call's result in a local before returning it. Returned
    /// directly it would be a tail call, which replaces the outer function's frame in Lua 5.1, and
    /// level 2 would no longer find outer and its 8. In the last case up is the only upvalue of f,
    /// so index 1 reaches it: the value goes from 4 to 5 and is read back with its name. The
    /// setupvalue error is about a missing argument, not about a nil one.
    /// </summary>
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
        // setfenv returns the object it was given, which is why the first case can call the result
        // at once and read x from the new table. The last two cases fix the order of the checks:
        // without a table, io.write fails on argument #2 before its own kind is looked at.
        Assert.Equal(outcome, Outcome(call));
    }

    // Numbers as patterns, repetitions and grammars well within the sizes that the library can count make what they
    // did, and the library's own errors read as it words them.
    [Theory]
    [InlineData("lpeg.match(lpeg.P(3), 'abcd')", "4 nil nil")]
    [InlineData("lpeg.match(lpeg.P(-1), ''), lpeg.match(lpeg.P(-1), 'a')", "1 nil nil")]
    [InlineData("lpeg.match(2, 'abc'), lpeg.match(-4, 'abc')", "3 1 nil")]
    [InlineData("lpeg.match(lpeg.P'a' ^ 0, 'aaab'), lpeg.match(lpeg.P'a' ^ -1, 'aa')", "4 2 nil")]
    [InlineData("lpeg.match(lpeg.P'a' ^ 5, 'aaaa'), lpeg.match(lpeg.P'a' ^ 5, 'aaaaaa')", "nil 7 nil")]
    [InlineData("lpeg.match(lpeg.P'a' ^ '2', 'aa'), lpeg.match(lpeg.P(2) ^ 100000, 'ab')", "3 nil nil")]
    [InlineData("lpeg.match(lpeg.P{ 'S', S = 'a' * lpeg.V'S' + 1 }, 'aab')", "4 nil nil")]
    [InlineData("lpeg.match(lpeg.P{ lpeg.P(2) * lpeg.P{ lpeg.P(1) } }, 'abcd')", "4 nil nil")]
    [InlineData("lpeg.match(lpeg.C(2) * lpeg.Cp() * (lpeg.P(1) / 'x'), 'abc')", "ab 3 x")]
    [InlineData("lpeg.match(#lpeg.P(2) * -lpeg.P(3) * lpeg.B(1) ^ -1, 'ab'), lpeg.P'ab':match('abc')", "1 3 nil")]
    [InlineData("lpeg.match(lpeg.Ct(lpeg.Cg(1, 'k') * lpeg.Cs(lpeg.P(2) / '%0%0')), 'abc')[1]", "bcbc nil nil")]
    [InlineData("lpeg.match(lpeg.Cf(lpeg.C(1) * lpeg.C(1), function(a, b) return b .. a end), 'xy')", "yx nil nil")]
    [InlineData("lpeg.match(lpeg.Cmt(1, function(_, i) return i end), 'z')", "2 nil nil")]
    [InlineData("lpeg.match(lpeg.Cmt(1, function() error('own', 0) end), 'z')", "error own")]
    [InlineData("lpeg.match(lpeg.P(1) / function() error({}) end, 'z')", "error table")]
    [InlineData("lpeg.P(nil)", "error chunk:1: bad argument #1 to 'P' (lpeg-pattern expected, got nil)")]
    [InlineData("lpeg.match()", "error chunk:1: bad argument #1 to 'match' (lpeg-pattern expected, got no value)")]
    [InlineData("lpeg.P'a' * nil", "error chunk:1: bad argument #2 to '?' (lpeg-pattern expected, got nil)")]
    [InlineData("lpeg.P'a' ^ {}", "error chunk:1: bad argument #2 to '?' (number expected, got table)")]
    [InlineData("lpeg.P{ lpeg.P(2) * { 1 } }", "error chunk:1: initial rule '1' is not a pattern")]
    [InlineData("lpeg.P{ 'S' }", "error chunk:1: grammar has no initial rule")]
    [InlineData("lpeg.P(2 ^ 28 + 1)", "error chunk:1: bad argument #1 to 'P' (pattern too big)")]
    [InlineData("lpeg.P(0 / 0)", "error chunk:1: bad argument #1 to 'P' (pattern too big)")]
    [InlineData("lpeg.P(string.rep('a', 1000)) ^ 2 ^ 20", "error chunk:1: bad argument #2 to '?' (pattern too big)")]
    [InlineData("lpeg.P(2) ^ 2 ^ 27", "error chunk:1: bad argument #2 to '?' (pattern too big)")]
    public void Patterns_that_the_library_can_count_are_made_as_before(string call, string outcome)
    {
        // Has to come before Outcome, whose chunks use the global lpeg. It is opened here and not
        // in a constructor, so that only these cases need the native library on the machine.
        lua.OpenNativeModule("lpeg", "liblua5.1-lpeg.so.2", "luaopen_lpeg");

        // A match without captures gives the position after it, so P(3) on 'abcd' gives 4. A
        // negative count matches only where fewer characters are left: P(-1) gives 1 on the empty
        // string and nil on 'a'. A power of 5 means at least five, so four letters give nil and
        // six give 7, while -1 means at most one. P(2) ^ 100000 is made without error but needs
        // 200000 characters, so it gives nil on 'ab'. Errors from operators name '?', as Lua has
        // no function name for a metamethod call.
        Assert.Equal(outcome, Outcome(call));
    }
}
