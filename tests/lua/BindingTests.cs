/*
 * Runs short Lua scripts against bound C# types and compares what comes back, shown as text with
 * spaces between the values. The tests go from member access and overload choice through
 * conversions to callbacks, wide integers and the struct library. Those on lifetime read the
 * state's count of held references around repeated calls. Forms keeps what it was given in static
 * fields, which outlive a single test, so tests that read them must allow for what an earlier one
 * left.
 */
namespace Jadepath.Lua.Tests;

public sealed class BindingTests : ScriptedTest
{
    /// <summary>
    /// A member that is not exposed reads as nil and raises no error. An enum also takes numbers,
    /// such as 5 and -1, and gives them back unchanged. 2^63 is one more than the largest signed
    /// 64-bit integer, so it comes through only as an unsigned one.
    /// </summary>
    [Theory]
    [InlineData("return cat.name, Cat.New().name, cat.Lives, cat:Call()", "Tom stray 9 miaow")]
    [InlineData("cat.Collar = 'red' return cat.Collar, cat.Lives", "nil 3")]
    [InlineData("cat.mood = Mood.Wild return cat.mood", "7")]
    [InlineData("cat.mood = 5 local five = cat.mood cat.mood = -1 return five, cat.mood", "5 -1")]
    [InlineData("return Forms.Widest(2^63), Forms.Widest(0)", "9223372036854775808 0")]
    [InlineData("Cat.Census = 5 return Animal.Census, Cat.Legs", "5 4")]
    [InlineData("return cat.secret, cat.IsGone, cat.Hidden, Animal.New", "nil nil nil nil")]
    [InlineData("return cat:Eat(5), cat:Eat('fish'), cat:Shout()", "grams dish MIAOW")]
    [InlineData("return cat:Itself() == cat, Cat.Unlisted().Lives, binding.isInstance(cat, Animal)", "true 9 true")]
    [InlineData("local spot = Spot() spot.x = 4 cat.spot = spot return cat.spot.x", "4")]
    public void Scripts_see_the_marked_members_and_no_others(string source, string expected) =>
        Assert.Equal(expected, Show(source));

    /// <summary>
    /// A nil at the end does not count as an argument, so "3, nil" still picks int, while a nil
    /// before another argument keeps its place and picks pair. 2^40 is whole but too wide for a
    /// 32-bit int, so it goes to float. The string '3' is not turned into a number here.
    /// </summary>
    [Theory]
    [InlineData("", "none")]
    [InlineData("3", "int")]
    [InlineData("3, nil", "int")]
    [InlineData("3.5", "float")]
    [InlineData("2^40", "float")]
    [InlineData("'3'", "string")]
    [InlineData("bytes.from('3')", "bytes")]
    [InlineData("{ x = 1, y = 2 }", "Vector2")]
    [InlineData("Forms.Reversed({ { x = 1, y = 2, z = 3 } })[1]", "Vector3")]
    [InlineData("cat", "Cat")]
    [InlineData("print", "callback")]
    [InlineData("true", "object")]
    [InlineData("{}, print", "pair")]
    [InlineData("nil, print", "pair")]
    public void An_overload_is_chosen_by_count_and_type(string arguments, string expected) =>
        Assert.Equal(expected, Show($"return Forms.Pick({arguments})"));

    /// <summary>
    /// A nil for an optional parameter gives its default, as leaving it out does, but among a
    /// variable list it keeps its place: Join puts nothing between two separators, hence "猫--3".
    /// The space before it in the expected text follows the empty result of the first Join. A
    /// fraction given for an int is accepted: 2.5 arrives as 2, and half of that is 1.
    /// </summary>
    [Theory]
    [InlineData("Forms.Optional(1)", "1 0.5 Wild d ")]
    [InlineData("Forms.Optional('1', nil, Mood.Calm, 2, { x = 0, y = 0, z = 3 })", "1 0.5 Calm 2 3")]
    [InlineData("Forms.Join('-'), Forms.Join('-', '猫', nil, 3)", " 猫--3")]
    [InlineData(
        "Forms.Describe(3, 3.5, 2^40, 'x', nil, {}, print, cat, Forms.Largest())",
        "Int32 Double Int64 String null LuaTable LuaFunction Cat UInt64"
    )]
    [InlineData("Forms.Split(7, 'a')", "false 3 a!")]
    [InlineData("Forms.Reversed({ { x = 1, y = 0, z = 0 }, { x = 2, y = 0, z = 0 } })[1].x", "2")]
    [InlineData("Forms.Inverted({ a = 1, [5] = 2 })[2][1]", "5")]
    [InlineData("Forms.Halved(8), Forms.Halved()", "4 nil")]
    [InlineData(
        "Forms.Halved(0.5), Forms.Halved(2.5), Forms.Halved('6.5'), Forms.Optional(2.5)",
        "0 1 3 2 0.5 Wild d "
    )]
    [InlineData(
        "Forms.Apply(function(n) return n + 1 end, 1), Forms.AreEqual(print, print), Forms.AreEqual(print, type)",
        "2 true false"
    )]
    [InlineData("#bytes.text(bytes.from('a\\0b')), #Forms.Join('x', ('long'):rep(500))", "3 2000")]
    public void Values_cross_in_both_directions(string expression, string expected) =>
        Assert.Equal(expected, Show("return " + expression));

    /// <summary>
    /// Vanish destroys the object before the call, while the script still holds it. The live cat
    /// must answer false, and nil counts as gone too.
    /// </summary>
    [Theory]
    [InlineData("Forms.IsGone(gone), Forms.IsGone(cat), Forms.IsGone(nil)", "true false true")]
    [InlineData("Forms.IsGone(Forms.Field({ kept = gone }, 'kept'), false)", "true")]
    public void A_parameter_made_for_a_destroyed_object_is_given_it(string expression, string expected) =>
        Assert.Equal(expected, Show($"local gone = Cat() gone:Vanish() return {expression}"));

    // The reference that a call makes for a table or a function is released as the member returns or fails, with no
    // collection of the runtime's; a member that keeps one has it as its own.
    [Theory]
    [InlineData("Forms.Kind(t)", 0)]
    [InlineData("Forms.Pick(t, f)", 0)]
    [InlineData("Forms.Describe(t, f, 1, t)", 0)]
    [InlineData("Forms.Field(t, 'x')", 0)]
    [InlineData("pcall(Forms.Field, setmetatable({}, { __index = function() error('no') end }), 'x')", 0)]
    [InlineData("Forms.Keep(t)", 40)]
    public void A_call_keeps_no_reference_of_its_arguments_unless_the_member_keeps_it(string call, int kept)
    {
        // The table is made anew in each round, so a reference that was not released would show
        // once per round in the count.
        using var calls = Lua.Evaluate<LuaFunction>(
            $"return function(times) for _ = 1, times do local t, f = {{ x = 1 }}, print {call} end end"
        );
        // One round goes first, so that whatever is held from the first use on is already in the
        // count taken next.
        calls!.Call(1);
        var before = Lua.HeldReferenceCount;

        calls.Call(40);

        Assert.Equal(before + kept, Lua.HeldReferenceCount);
        // The count does not show whether a kept reference still works, so the table must also be
        // alive and give its x. In the rows that keep nothing, no such table may be found.
        Assert.Equal(kept > 0, Forms.kept is { IsAlive: true } table && table.Get<int>("x") == 1);
    }

    /// <summary>
    /// The table given to the factory arrives as self. One purr adds 3, and the purr after the
    /// removal must leave the total there.
    /// </summary>
    [Fact]
    public void A_callback_from_a_factory_gets_its_table_and_can_be_removed() =>
        Assert.Equal(
            "3",
            Show(
                """
                local counter = { total = 0 }
                local handler = IntHandler(function(self, n) self.total = self.total + n end, counter)
                cat:add_Purred(handler)
                cat:Purr()
                cat:remove_Purred(handler)
                cat:Purr()
                return counter.total
                """
            )
        );

    // A function becomes a callback equal to every other made for it, each with a claim of its own on the function: a
    // member that does not keep the callback gives the claim up as it returns, and one that keeps it when it lets go of
    // it, with no collection of the runtime's.
    [Theory]
    [InlineData("Forms.Pick(function() end)", 0)]
    [InlineData("Forms.Hold(function() end)", 0)]
    [InlineData("local f = function() end Forms.Hold(f) Forms.Hold(f) Forms.Drop(f)", 0)]
    [InlineData("cat:add_Purred(function() end)", 1)]
    public void A_callback_holds_its_function_while_its_keeper_does(string call, int kept)
    {
        using var calls = Lua.Evaluate<LuaFunction>($"return function(times) for _ = 1, times do {call} end end");
        // The field is static, so a callback from an earlier test could still be in it and upset
        // the count.
        Forms.held = null;
        // This round leaves one function in Forms.held for the Hold row. Each later Hold replaces
        // it, so 40 more rounds end on the same count, whereas 40 handlers added to the cat all
        // stay.
        calls!.Call(1);
        var before = Lua.HeldReferenceCount;

        calls.Call(40);

        Assert.Equal(before + kept * 40, Lua.HeldReferenceCount);
    }

    // What a keeper holds still calls its function, also after an equal callback was given and given up; once let go of,
    // it calls nothing.
    [Fact]
    public void A_kept_callback_runs_until_it_is_let_go_of()
    {
        Lua.Run("heard = 0 function hear() heard = heard + 1 end Forms.Hold(hear) Forms.Pick(hear) Forms.Hold(hear)");
        // Drop empties Forms.held, so the callback is taken here first, to be called once more
        // after it.
        var kept = Forms.held!;
        kept();
        Lua.Run("Forms.Drop(hear)");
        kept();

        // Only the call before the drop is heard. The one after it neither reaches the function
        // nor throws.
        Assert.Equal((1, (Action?)null), (Lua.Evaluate<int>("return heard"), Forms.held));
    }

    /// <summary>
    /// The bare function is passed anew to add and to remove, so removal has to match on the
    /// function behind the callback. Of four purrs the first and third are heard, 3 + 3 = 6; if
    /// removal did nothing, 1 + 1 + 2 + 2 calls would make 18. The second round shows that a
    /// removed callback can be added again.
    /// </summary>
    [Theory]
    [InlineData("handler")]
    [InlineData("listen")]
    public void A_callback_can_be_removed_by_another_made_for_the_same_function(string given) =>
        Assert.Equal(
            "6",
            Show(
                $$"""
                local counter = { total = 0 }
                local function listen(n) counter.total = counter.total + n end
                local handler = IntHandler(function(self, n) self.total = self.total + n end, counter)
                cat:add_Purred({{given}})
                cat:Purr()
                cat:remove_Purred({{given}})
                cat:Purr()
                cat:add_Purred({{given}})
                cat:Purr()
                cat:remove_Purred({{given}})
                cat:Purr()
                return counter.total
                """
            )
        );

    /// <summary>
    /// A Lua number is a double, exact for whole numbers only up to 2^53 = 9007199254740992, so
    /// wider ids are written as strings; -9007199254740993 is the first that a double would round.
    /// 99999999999999 is below that and stays a plain number. Lua never holds values of different
    /// types equal, so n - (n - 5) must come back as a plain 5. As a table key, a second push of
    /// the same integer must find the first one's entry.
    /// </summary>
    [Theory]
    [InlineData(
        "cat.id = '9223372036854775807' return cat.id, 'id ' .. cat.id",
        "9223372036854775807 id 9223372036854775807"
    )]
    [InlineData(
        "cat.id = '-9007199254740993' return cat.id, cat.id == int64.new('-9007199254740993')",
        "-9007199254740993 true"
    )]
    [InlineData(
        "cat.id = 99999999999999 return type(cat.id), cat.id, int64.add(cat.id, 1)",
        "number 99999999999999 100000000000000"
    )]
    [InlineData("local byId = { [Forms.Largest()] = 'found' } collectgarbage() return byId[Forms.Largest()]", "found")]
    [InlineData(
        "local n = Forms.Largest() return n - 1 < n, n - (n - 5) == 5, n % 1000, int64.compare(1, n)",
        "true true 615 -1"
    )]
    public void Wide_integers_stay_exact_and_compare_by_value(string source, string expected) =>
        Assert.Equal(expected, Show(source));

    /// <summary>
    /// An order mark holds until the next: after &gt; 258 packs as 1 2 and -2 in three bytes as 255
    /// 255 254, then &lt; packs 1 as 1 0. Unpack ends with the position after the last byte read: 8
    /// + 4 + 8 bytes from position 1 give 21. c0 takes its length from the number before it. Fields
    /// are padded only after !, so 'bi' is 5 bytes and '!bi' 8. The match cuts an error's text at
    /// its first line, which leaves out the traceback.
    /// </summary>
    [Theory]
    [InlineData("struct.pack('>Hi3<h', 258, -2, 1):byte(1, -1)", "1 2 255 255 254 1 0")]
    [InlineData("struct.unpack('>Hi3', '\\1\\2\\255\\255\\254')", "258 -2 6")]
    [InlineData(
        "struct.unpack('Lfd', struct.pack('Lfd', Forms.Largest(), 0.5, -0.1))",
        "18446744073709551615 0.5 -0.1 21"
    )]
    [InlineData("struct.unpack('Bc0s', '-' .. struct.pack('Bc0s', 2, 'ab', 'cd'), 2)", "ab cd 8")]
    [InlineData("struct.size('bi'), struct.size('!bi'), #struct.pack('!4bxd', 1, 2)", "5 8 12")]
    [InlineData("select(2, pcall(struct.pack, 'i9', 1)):match('[^\\n]*')", "struct.pack: a width must be 1 to 8")]
    [InlineData(
        "select(2, pcall(struct.pack, 'i99999999999', 1)):match('[^\\n]*')",
        "struct.pack: a number in a format must be at most 2147483647"
    )]
    [InlineData(
        "select(2, pcall(struct.pack, 'c' .. 2^31, 'a')):match('[^\\n]*')",
        "struct.pack: a number in a format must be at most 2147483647"
    )]
    public void Struct_packs_and_unpacks(string expression, string expected) =>
        Assert.Equal(expected, Show("return " + expression));
}
