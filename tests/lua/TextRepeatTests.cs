using System.Diagnostics;

namespace Jadepath.Lua.Tests;

/// <summary>
/// string.rep makes its result in a loop of C, which the time limit cannot reach: it answers what needs no loop at
/// once, and refuses what could not fit before it loops.
/// </summary>
public sealed class TextRepeatTests()
    : ScriptedTest(new LuaLimits { MemoryBytes = MemoryCap, CallSeconds = CallSeconds })
{
    // Room enough that a loop which made the result until it was refused would take a good part of the call's time.
    private const long MemoryCap = 256 << 20;
    private const double CallSeconds = 1;

    // A small share of the call's time: a repetition that is refused or makes nothing does no work first.
    private const double PromptSeconds = 0.25;

    [Theory]
    [InlineData("return #('').rep('', 2e9)", "0")]
    [InlineData("return #string.rep('', 2^31 - 1)", "0")]
    [InlineData("local rep = string.rep return #rep('', 2^31 - 1)", "0")]
    [InlineData("return #getmetatable('').__index.rep('', 2^31 - 1)", "0")]
    [InlineData(
        "return string.rep('ab', 3), string.rep(12, '2'), string.rep('x', 2.9), ('y'):rep(0), ('z'):rep(-4)",
        "ababab 1212 xx  "
    )]
    [InlineData("return ('ab'):rep(2^32 + 2), #('x'):rep(1e5)", "abab 100000")]
    public void A_repetition_answers_as_the_library_does_and_one_of_nothing_at_once(string source, string shown)
    {
        var clock = Stopwatch.StartNew();

        Assert.Equal(shown, Show(source));

        Assert.InRange(clock.Elapsed.TotalSeconds, 0, PromptSeconds);
    }

    [Theory]
    [InlineData("string.rep()", "#1 to 'rep' (string expected, got no value)")]
    [InlineData("string.rep({}, 2)", "#1 to 'rep' (string expected, got table)")]
    [InlineData("string.rep('x', 'y')", "#2 to 'rep' (number expected, got string)")]
    [InlineData("string.rep('x')", "#2 to 'rep' (number expected, got no value)")]
    [InlineData("('x'):rep({})", "#1 to 'rep' (number expected, got table)")]
    public void Wrong_arguments_are_named_at_the_scripts_line(string call, string problem)
    {
        var message = Assert.Throws<LuaException>(() => Lua.Run($"\n{call}", "culprit")).Message;

        Assert.StartsWith($"culprit:2: bad argument {problem}", message);
    }

    [Theory]
    [InlineData("('x'):rep(2^31 - 1)")]
    [InlineData("string.rep(kept:sub(1, 2^20), 2^11)")]
    [InlineData("kept:rep(2)")]
    public void A_repetition_that_could_not_fit_is_refused_before_it_is_made(string call)
    {
        Lua.Globals["kept"] = new string('x', 150_000_000);
        var clock = Stopwatch.StartNew();

        var message = Assert.Throws<LuaException>(() => Lua.Run(call, "culprit")).Message;

        Assert.InRange(clock.Elapsed.TotalSeconds, 0, PromptSeconds);
        Assert.Matches("^not enough memory\nstack traceback:\n(.|\n)*culprit:1:", message);
        Assert.Equal("miaow", Show("return cat:Call()"));
    }
}
