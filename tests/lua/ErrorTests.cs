/*
 * Makes Lua snippets fail in scripts, managed callbacks and coroutines, and checks what comes out:
 * the message, its traceback, the finally blocks passed on the way and the state left behind. A
 * test sets the hooks it needs, such as `ChunkReader` or `CallbackFailed`, then runs a chunk
 * through `Lua` or through `Show`, which gives the results as one string. Forms.finallies outlives
 * a single test, so counts are differences, and the shared collection name keeps xUnit from
 * running other tests that count it at the same time.
 */
namespace Jadepath.Lua.Tests;

// Counts the finally blocks that run, as the limits' tests do.
[Collection(nameof(Forms.finallies))]
public sealed class ErrorTests : ScriptedTest
{
    /// <summary>
    /// Each source calls the global `fail` from another place, and its number is how many
    /// Forms.Through calls the error unwinds: none for the bare call, 3 for three nested ones. In
    /// the last, the error leaves the coroutine as a value that resume returns, and assert raises
    /// it again.
    /// </summary>
    private static readonly (string Source, int Finallies)[] Settings =
    [
        ("fail()", 0),
        ("Forms.Through(fail)", 1),
        ("Forms.Through(function() Forms.Through(function() Forms.Through(fail) end) end)", 3),
        ("coroutine.wrap(function() Forms.Through(fail) end)()", 1),
        ("Forms.Through(function() assert(coroutine.resume(coroutine.create(fail))) end)", 1),
    ];

    /// <summary>
    /// The first string becomes the body of `fail`, so it must be statements on one line, with a
    /// return only at the end. 2^31 is 2147483648, one above Int32's largest value, while 7.5 and
    /// 3.7 fail for not being whole. Destroyed cats reach managed code as arguments, inside tables,
    /// as a member's new value and as a callback's result.
    /// </summary>
    [Theory]
    [InlineData("error('plain')", "plain")]
    [InlineData("local t = nil; t.x = 1", "attempt to index")]
    [InlineData("cat:Eat({})", "invalid arguments to method: Cat.Eat")]
    [InlineData("cat:Call(1)", "invalid arguments to method: Cat.Call")]
    [InlineData("Forms.Apply(print, 'many')", "Forms.Apply: bad argument 'value' (integer expected, got string)")]
    [InlineData("Forms.Optional(1, 0.5, 2^40)", "bad argument 'c' (1099511627776 is out of range for Mood)")]
    [InlineData("Forms.Optional(1, 0.5, 2^64)", "bad argument 'c' (18446744073709551616 is out of range for Mood)")]
    [InlineData("Forms.Optional(1, 0.5, -1e300)", "bad argument 'c' (-1E+300 is out of range for Mood)")]
    [InlineData("Forms.Optional(1, 0.5, 7.5)", "bad argument 'c' (7.5 is not a whole number, as Mood takes)")]
    [InlineData("Forms.Optional(1e300)", "bad argument 'a' (1E+300 is out of range for Int32)")]
    [InlineData("Forms.Halved(-1e300)", "bad argument 'value' (-1E+300 is out of range for Int32)")]
    [InlineData("Forms.Halved(2^31)", "bad argument 'value' (2147483648 is out of range for Int32)")]
    [InlineData("cat.mood = 3.7", "3.7 is not a whole number, as Mood takes")]
    [InlineData("Forms.Widest(2^64)", "bad argument 'reach' (18446744073709551616 is out of range for Reach)")]
    [InlineData(
        "local gone = Cat() gone:Vanish() Forms.Pick(gone)",
        "bad argument 'value' (the Cat has been destroyed)"
    )]
    [InlineData(
        "local gone = Cat() gone:Vanish() Forms.Kind(gone)",
        "bad argument 'value' (the Cat has been destroyed)"
    )]
    [InlineData(
        "local gone = Cat() gone:Vanish() Forms.Describe(1, gone)",
        "bad argument 'values' (the Cat has been destroyed)"
    )]
    [InlineData(
        "local gone = Cat() gone:Vanish() Forms.Count({ 1, gone })",
        "bad argument 'items' (the Cat has been destroyed)"
    )]
    [InlineData(
        "local gone = Cat() gone:Vanish() Forms.Keys({ a = gone })",
        "bad argument 'map' (the Cat has been destroyed)"
    )]
    [InlineData("local gone = Cat() gone:Vanish() cat.toy = gone", "the Cat has been destroyed")]
    [InlineData("local gone = Cat() gone:Vanish() Forms.IsGone(gone, 'x')", "bad argument 'orNil' (boolean expected")]
    [InlineData(
        "local gone = Cat() gone:Vanish() Forms.Fetch(function() return gone end)",
        "the Cat has been destroyed"
    )]
    [InlineData("Forms.Apply(print, 2^31)", "out of range")]
    [InlineData("Forms.Apply(nil, 1)", "function expected, got nil")]
    [InlineData("Forms.Apply(function() return {} end, 1)", "integer expected, got table")]
    [InlineData("cat.Call()", "call methods with ':'")]
    [InlineData("cat.Call(io.stdout)", "got userdata")]
    [InlineData("cat.name = 'Tim'", "Cat.name cannot be set")]
    [InlineData("Forms()", "has no constructor")]
    [InlineData("IntHandler(print, 5)", "table expected, got number")]
    [InlineData("local gone = Cat() gone:Vanish() return gone.Lives, 1", "the Cat has been destroyed")]
    [InlineData("Forms.Throw()", "InvalidOperationException: out of fish")]
    [InlineData(
        "Forms.Field(setmetatable({}, { __index = function() error('in a metamethod') end }), 'x')",
        "in a metamethod"
    )]
    [InlineData("local function deep() Forms.Apply(deep, 1) end deep()", "stack overflow")]
    [InlineData("local n = Forms.Largest() + 1", "more than 64 bits")]
    [InlineData("struct.unpack('i', 'abc')", "too short")]
    [InlineData("require 'absent'", "module 'absent' not found")]
    public void A_failure_at_any_depth_is_an_error_with_a_traceback(string failing, string expected)
    {
        // With the body on a single line of a chunk named `culprit`, the failure stands at
        // culprit:1, whatever its message says.
        Lua.Run($"function fail() {failing} end", "culprit");
        foreach (var (source, finallies) in Settings)
        {
            // Read anew for each source, because the pcall at the end of the round runs the source
            // a second time and raises the counter after it was compared.
            var before = Forms.finallies;

            var message = Assert.Throws<LuaException>(() => Lua.Run(source)).Message;

            Assert.Contains(expected, message);
            // The slice drops what precedes the first heading, so Single demands exactly one
            // traceback, even after three managed calls were crossed, and hands it on to be
            // searched for the failing line.
            Assert.Contains("culprit:1:", Assert.Single(message.Split("stack traceback:")[1..]));
            Assert.Equal(before + finallies, Forms.finallies);
            Assert.Equal(0, Lua.Stack.Top);
            // The parentheses keep only pcall's `false`, and cat:Call() then shows that the state
            // still works after both failures.
            Assert.Equal("false miaow", Show($"return (pcall(function() {source} end)), cat:Call()"));
        }
    }

    // What a callback refused came from outside the scripts, and says why in one line, whichever guard raised it and
    // whatever border it crossed on its way; where the script was tells nothing about it.
    [Theory]
    [InlineData("pcall(Forms.Refuse)", "Forms.Refuse")]
    [InlineData("pcall(refuse)", "refuse")]
    [InlineData("pcall(Forms.Through, Forms.Refuse)", "Forms.Refuse")]
    [InlineData("coroutine.resume(coroutine.create(function() refuse() end))", "refuse")]
    public void A_refusal_reaches_the_script_as_its_one_line(string call, string name)
    {
        // A function made at run time and set as a global is a second way into managed code beside
        // Forms.Refuse; only the name in front may differ.
        Lua.Globals["refuse"] = Lua.NewFunction("refuse", _ => throw new LuaRefusalException("the fish came spoilt"));

        // select(2, ...) drops the `false`, and the whole rest is compared, so a traceback or a
        // script position anywhere in it fails the test.
        Assert.Equal($"{name}: the fish came spoilt", Show($"return select(2, {call})"));
        // The counterpart: an ordinary exception caught by the same pcall does carry a traceback.
        Assert.Contains("stack traceback:", Show("return select(2, pcall(Forms.Throw))"));
    }

    // The library's functions that the host wraps fail as plain Lua's do, in the same words and at the script's line,
    // which stands second in the chunk.
    [Theory]
    [InlineData("pairs(nil)")]
    [InlineData("pairs()")]
    [InlineData("next(7)")]
    [InlineData("next({}, 'absent')")]
    [InlineData("next(debug.getregistry(), {})")]
    [InlineData("for k in next, 'x' do end")]
    [InlineData("pcall()")]
    [InlineData("xpcall()")]
    [InlineData("xpcall(print)")]
    [InlineData("coroutine.create(1)")]
    [InlineData("coroutine.create(math.floor)")]
    [InlineData("coroutine.wrap(math.floor)")]
    [InlineData("coroutine.resume(1)")]
    [InlineData("coroutine.resume()")]
    [InlineData("print(1, setmetatable({}, { __tostring = function() return {} end }))")]
    [InlineData("string.rep()")]
    [InlineData("local rep = string.rep rep('x')")]
    [InlineData("('x'):rep({})")]
    [InlineData("local t = { rep = string.rep } t:rep(1)")]
    [InlineData("load(7)")]
    [InlineData("load()")]
    [InlineData("loadstring({})")]
    [InlineData("loadstring('return 1', {})")]
    [InlineData("loadfile({})")]
    [InlineData("dofile(true)")]
    [InlineData("dofile(broken)")]
    public void A_wrapped_library_function_fails_as_in_plain_Lua(string call)
    {
        var broken = Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.lua");
        File.WriteAllText(broken, "return =");
        Lua.ChunkReader = name => name == broken ? File.ReadAllBytes(name) : null;
        var source = $"local broken = '{broken}'\n{call}";
        try
        {
            // Plain Lua, given the same source and chunk name, supplies the expected words, so the
            // rows hold calls only.
            var expected = PlainLua.Run(source, "script");

            string? told;
            try
            {
                told = Lua.Evaluate<string>(source, "script");
            }
            catch (LuaException failure)
            {
                // The host appends a traceback to the message, so only the text before it can
                // equal plain Lua's.
                told = failure.Message.Split("\nstack traceback:")[0];
            }

            Assert.Equal(expected, told);
        }
        finally
        {
            File.Delete(broken);
        }
    }

    // A call that a script returns leaves Lua no line of the script to name, where the host stands between them; the
    // function is still named as the script called it.
    [Theory]
    [InlineData("return pairs()", "bad argument #1 to 'pairs' (table expected, got no value)")]
    [InlineData("return string.find({}, 'a')", "bad argument #1 to '?' (string expected, got table)")]
    public void A_wrapped_library_function_that_a_script_returns_is_named(string call, string expected)
    {
        // The call is a tail call, which gives up the inner function's frame. Comparing the whole
        // message shows that no position such as `chunk:1:` stands in front.
        Assert.Equal(expected, Show($"return select(2, pcall(function() {call} end))"));
    }

    // A failure that a callback of the host reports is raised by the prelude, and traced from the script's line on,
    // however many of the prelude's functions, and calls that Lua forgot for a tail call, lie between.
    [Theory]
    [InlineData("next(debug.getregistry(), {})", "invalid key to 'next'")]
    [InlineData("string.rep('x', 2 ^ 31 - 1)", "not enough memory")]
    public void A_failure_of_the_hosts_is_traced_from_the_scripts_line(string call, string expected)
    {
        var message = Assert.Throws<LuaException>(() => Lua.Run($"local x = 1\n{call}", "script")).Message;

        Assert.StartsWith($"{expected}\nstack traceback:\n\tscript:2: in main chunk", message);
    }

    // An owner that takes the failures of callbacks keeps them on its side: the managed code that called one gets the
    // type's default and goes on with the next, and the owner hears of each failure once, in the script's words.
    [Theory]
    [InlineData("Forms.Apply(function() error('no number') end, 1)", "0", "no number")]
    [InlineData("Forms.Apply(function() return {} end, 1)", "0", "integer expected, got table")]
    [InlineData(
        "Forms.Fetch(function() local gone = Cat() gone:Vanish() return gone end)",
        "nil",
        "has been destroyed"
    )]
    [InlineData(
        "Forms.Relay(function() error('first of two') end, function() heard = 1 end, {}), heard",
        "1",
        "first of two"
    )]
    public void A_failing_callback_goes_to_the_owner_of_the_state(string call, string result, string expected)
    {
        var failures = new List<string>();
        // With this handler set, the failure lands in the list and Show returns normally; without
        // it such calls raise, as in the first test.
        Lua.CallbackFailed = failure => failures.Add(failure.Message);

        // select(-1, ...) keeps the last value: the call's own result or, in the Relay row,
        // `heard`, which is read after Relay returns and is 1 only if the second function ran
        // despite the first one's failure.
        Assert.Equal(result, Show($"heard = nil return (select(-1, {call}))"));

        Assert.Contains(expected, Assert.Single(failures));
        Assert.Equal(0, Lua.Stack.Top);
    }

    [Fact]
    public void A_coroutine_may_yield_between_calls_but_not_through_one()
    {
        // The first next() stops at the yield, once cat:Call() has returned, and gives `miaow`;
        // the second resumes and gives cat.Lives, 9.
        Assert.Equal(
            "miaow 9",
            Show(
                "local next = coroutine.wrap(function() coroutine.yield(cat:Call()) return cat.Lives end) return next(), next()"
            )
        );
        // Here Forms.Through is the coroutine's body and calls coroutine.yield itself, so
        // suspending would have to cut through a managed frame, and an error is raised instead.
        Assert.Contains(
            "yield across",
            Assert.Throws<LuaException>(() => Lua.Run("coroutine.wrap(Forms.Through)(coroutine.yield)")).Message
        );
    }

    [Fact]
    public void Every_script_read_goes_through_the_host()
    {
        // The answers a reader can give: source behind a byte order mark, which must not trip the
        // parser, source that does not parse, zero bytes, which are a valid empty chunk, and null
        // for a name it does not know.
        Lua.ChunkReader = name =>
            name switch
            {
                "good" => "\uFEFFreturn 7"u8.ToArray(),
                "bad" => "return ="u8.ToArray(),
                "empty" => [],
                _ => null,
            };

        // require turns the empty module's missing result into true. The last path may exist on
        // the disk, but the reader answers null for it, so loadfile gives nil.
        Assert.Equal(
            "7 7 true nil",
            Show("return require 'good', dofile 'good', require 'empty', (loadfile '/etc/hostname')")
        );
        Assert.Contains("bad:1:", Assert.Throws<LuaException>(() => Lua.Run("require 'bad'")).Message);
    }
}
