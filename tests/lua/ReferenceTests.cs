/*
 * Checks references that C# holds to Lua values: equality, release, field access, and what is left
 * once they are dropped. xunit builds the class anew for each test, so each starts from a fresh
 * state. The leak test fills the state through HandOver, then has Settle collect on both sides
 * before it reads the counters.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Jadepath.Lua.Tests;

public sealed class ReferenceTests : IDisposable
{
    private readonly LuaState lua = new();

    /// <summary>
    /// One test has already closed the state from a script by the time this runs, so a second
    /// Dispose must do no harm.
    /// </summary>
    public void Dispose() => lua.Dispose();

    [Fact]
    public void References_to_one_value_are_equal_and_released_one_by_one()
    {
        lua.Run("function twice(n) return 2 * n end  function other() end");
        var first = lua.Globals.GetFunction("twice");
        var second = lua.Globals.GetFunction("twice");
        Assert.True(first == second);
        Assert.True(first != lua.Globals.GetFunction("other"));

        // The repeated Dispose must release nothing more: second holds the same Lua function
        // through a reference of its own and still answers 2 * 3 = 6.
        first?.Dispose();
        first?.Dispose();

        Assert.Equal(6, second?.Call<int>(3));
        Assert.Throws<ObjectDisposedException>(() => first?.Call(3));
    }

    [Fact]
    public void A_table_answers_inherited_fields_as_values_and_as_text()
    {
        using var table = lua.Evaluate<LuaTable>(
            """
            local base = { layer = 3, modal = true, at = { x = 1, y = 2, z = 3 } }
            function base:plus(n) return self.layer + n end
            return setmetatable({ "a", "b" }, { __index = base })
            """
        );

        Assert.NotNull(table);
        Assert.Equal((2, "b"), (table.Length, table.Get<string>(2)));
        Assert.Equal(("3", "true", null), (table.GetText("layer"), table.GetText("modal"), table.GetText("absent")));
        Assert.Equal(new Vector3(1, 2, 3), table.Get<Vector3>("at"));
        // The method is found through __index, yet self is the derived table, whose layer is
        // inherited too: 3 + 4 = 7.
        Assert.Equal(7, table.CallMethod<int>("plus", 4));
        // The field exists but holds a number, so there is nothing to call and the answer is
        // false, not an exception.
        Assert.False(table.TryCallMethod("layer"));
        Assert.Null(table.Get<int?>("absent"));
        Assert.Throws<LuaValueException>(() => table.Get<int>("absent"));
    }

    [Fact]
    public void What_is_handed_over_and_dropped_leaves_nothing_behind()
    {
        // Collections halve Lua's string table only while a quarter of it is used, so where it ends depends on how
        // many strings the state holds: a round as large as the measured one leaves it where that one will.
        HandOver(100_000);
        var before = Settle();

        HandOver(100_000);
        var after = Settle();

        Assert.Equal((before.Objects, before.References), (after.Objects, after.References));
        Assert.InRange(after.Bytes, 0, before.Bytes + 4096);
    }

    [Fact]
    public void A_script_may_close_the_state_that_runs_it()
    {
        lua.AddFunction(
            lua.Globals,
            "quit",
            _ =>
            {
                // Closes the state while its own chunk is still on the stack; the chunk must still
                // run on and return its text.
                lua.Dispose();
                return 0;
            }
        );

        Assert.Equal("after", lua.Evaluate<string>("quit() return 'after'"));
        Assert.True(lua.IsDisposed);
    }

    // Everything is held at once, and half the references are dropped without being disposed.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void HandOver(int count)
    {
        // The closure keeps each object as a key of all, so none can be collected before the count
        // below is checked.
        using var keep = lua.Evaluate<LuaFunction>("local all = {} return function(o, id) all[o] = id return {} end");
        var tables = Enumerable
            .Range(0, count)
            .Select(i => keep?.Call<LuaTable>(new object(), long.MaxValue - i))
            .ToList();
        Assert.Equal(count, lua.HeldObjectCount);
        tables.Take(count / 2).ToList().ForEach(table => table?.Dispose());
    }

    private (int Objects, int References, long Bytes) Settle()
    {
        // The .NET side goes first: finalizers of the undisposed tables must have run before Lua
        // collects, or their references could still hold Lua values.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // Lua halves its string table once per collection.
        for (var i = 0; i < 10; i++)
        {
            lua.Collector(CollectorCommand.Collect);
        }

        return (lua.HeldObjectCount, lua.HeldReferenceCount, lua.MemoryBytes);
    }
}
