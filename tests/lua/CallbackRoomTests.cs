namespace Jadepath.Lua.Tests;

/// <summary>
/// A callback that copies a script's data, or pushes its own into Lua, is held to the room that its call has left under
/// the ceiling as it goes, not only once it returns.
/// </summary>
public sealed class CallbackRoomTests() : ScriptedTest(new LuaLimits { MemoryBytes = MemoryCap })
{
    private const long MemoryCap = 64 << 20;

    // What managed code may allocate for the whole call: any more, and it built ceilings before anything stopped it.
    private const long MostAllocated = 4 * MemoryCap;

    // One string of a megabyte, given many times over: a few kilobytes in Lua, hundreds of megabytes once copied.
    private const string Copies = "local big, copies = ('x'):rep(2 ^ 20), {} for i = 1, 400 do copies[i] = big end ";

    [Theory]
    [InlineData("struct.pack(('c0'):rep(#copies), unpack(copies))")]
    [InlineData("struct.pack(('s'):rep(#copies), unpack(copies))")]
    [InlineData("Forms.Join('k', unpack(copies))")]
    [InlineData("Forms.Count(copies)")]
    [InlineData("local map = {} for i, copy in ipairs(copies) do map['k' .. i] = copy end Forms.Keys(map)")]
    [InlineData("local frames = {} for i = 1, 400 do frames[i] = bytes.from(big) end")]
    public void A_callback_that_copies_past_the_room_fails_before_it_has_built_more_than_the_ceiling(string call)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();

        var message = Assert.Throws<LuaException>(() => Lua.Run(Copies + call, "culprit")).Message;

        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, MostAllocated);
        Assert.Matches("^not enough memory\nstack traceback:\n(.|\n)*culprit:1:", message);
        Assert.InRange(Lua.MemoryBytes, 0, MemoryCap);
        Assert.Equal("miaow", Show("return cat:Call()"));
    }

    // A script can catch the error as it would any other, and the callback's copies are gone.
    [Fact]
    public void A_script_that_catches_the_refusal_goes_on_with_what_it_holds()
    {
        var shown = Show(
            Copies
                + """
                local ok, problem = pcall(Forms.Join, 'k', unpack(copies))
                return ok, problem:match('^not enough memory') ~= nil, #Forms.Join('k', big, big)
                """
        );

        Assert.Equal($"false true {(2 << 20) + 1}", shown);
    }

    // The room is gone whatever the callback did with the error: one that caught it and went on fails all the same.
    [Fact]
    public void A_callback_that_catches_its_refusal_fails_with_it()
    {
        var shown = Show(
            """
            local big = ('x'):rep(40e6)
            local ok, problem = pcall(Forms.Forgiving, function() return big end)
            return ok, tostring(problem):match('^not enough memory') ~= nil
            """
        );

        Assert.Equal("false true", shown);
        Assert.Equal("miaow", Show("return cat:Call()"));
    }

    // Copies that fit beside what the script keeps are not refused for the garbage made before them.
    [Fact]
    public void Copies_that_fit_once_the_garbage_is_collected_are_made()
    {
        var shown = Show(
            """
            local big = ('x'):rep(2 ^ 20)
            collectgarbage('stop')
            for i = 1, 40 do local thrown = big .. i end
            collectgarbage('restart')
            return #Forms.Join('k', big, big, big, big, big, big, big, big)
            """
        );

        Assert.Equal($"{(8 << 20) + 7}", shown);
    }

    // Lua compiles under its own protection, so the ceiling holds the compile, and loadstring answers as Lua's own does.
    // The text comes from the host, as a chunk of a pack would: a script could not make one so large under the ceiling.
    [Fact]
    public void A_text_that_compiles_past_the_ceiling_is_refused_by_loadstring_itself()
    {
        Lua.Globals["text"] = string.Concat(Enumerable.Repeat("a=a ", 10_000_000));

        var shown = Show("local compiled, problem = loadstring(text) text = nil return compiled, problem");

        Assert.Equal("nil not enough memory", shown);
        Assert.Equal("miaow", Show("return cat:Call()"));
    }
}
