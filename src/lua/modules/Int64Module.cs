/*
 * Computes in Int128 and lets only values that fit 64 bits in or out. The arithmetic callbacks
 * read both arguments through Operand, which coerces and range-checks them, and finish in Return,
 * which checks the result again and pushes it as a wide integer. Open files the same five
 * callbacks in the module table and in the metatable of wide integers, so int64.add(a, b) and a +
 * b agree.
 */
namespace Jadepath.Lua;

/// <summary>
/// Exact arithmetic on 64-bit integers, signed or not: the operators of wide integers, and the module int64, whose
/// functions take numbers, decimal text and wide integers alike.
/// </summary>
internal static class Int64Module
{
    public static void Open(LuaState state)
    {
        var add = Arithmetic((a, b) => a + b);
        var subtract = Arithmetic((a, b) => a - b);
        // Two operands near 2^64 have a product past 2^127, which unchecked could wrap round to a
        // wrong value that passes the range check. Sums and differences stay far below that.
        var multiply = Arithmetic((a, b) => checked(a * b));
        // Rounds down, not towards zero: for -7 and 2 the remainder is 1, and (-7 - 1) / 2 gives
        // -4. A zero divisor has already thrown in FlooredRemainder.
        var divide = Arithmetic((a, b) => (a - FlooredRemainder(a, b)) / b);
        var remainder = Arithmetic(FlooredRemainder);
        state.OpenModule(
            "int64",
            ("new", stack => Return(stack, Operand(stack, 1))),
            ("tonumber", stack => stack.Return((double)Operand(stack, 1))),
            ("compare", stack => stack.Return(Operand(stack, 1).CompareTo(Operand(stack, 2)))),
            ("add", add),
            ("sub", subtract),
            ("mul", multiply),
            ("div", divide),
            ("mod", remainder)
        );

        using var frame = new StackFrame(state);
        state.WideIntegers.PushMetatable(frame.Stack);
        using var metatable = frame.Stack.Read<LuaTable>(-1);
        ReadOnlySpan<(string, LuaCallback)> operators =
        [
            ("__add", add),
            ("__sub", subtract),
            ("__mul", multiply),
            ("__div", divide),
            ("__mod", remainder),
            ("__unm", stack => Return(stack, -Operand(stack, 1))),
            ("__lt", stack => stack.Return(Operand(stack, 1) < Operand(stack, 2))),
            ("__le", stack => stack.Return(Operand(stack, 1) <= Operand(stack, 2))),
            ("__tostring", stack => stack.Return(stack.Read<string>(1))),
            ("__concat", stack => stack.Return(stack.Read<string>(1) + stack.Read<string>(2))),
        ];
        foreach (var (name, callback) in operators)
        {
            state.AddFunction(metatable, name, callback, "int64");
        }

        // With this field set, getmetatable gives a script the text instead of the table, and
        // setmetatable refuses to replace it.
        metatable["__metatable"] = "int64";
    }

    private static LuaCallback Arithmetic(Func<Int128, Int128, Int128> operation) =>
        stack => Return(stack, operation(Operand(stack, 1), Operand(stack, 2)));

    // Lua's % takes the sign of the divisor.
    private static Int128 FlooredRemainder(Int128 dividend, Int128 divisor) =>
        divisor != 0 ? (dividend % divisor + divisor) % divisor : throw new LuaValueException("division by zero");

    private static Int128 Operand(LuaStack stack, int index) =>
        Within64Bits(WideIntegerStore.Coerce(stack, index) ?? throw stack.Mismatch(index, "integer"));

    private static int Return(LuaStack stack, Int128 value)
    {
        stack.State.WideIntegers.Push(stack, Within64Bits(value));
        return 1;
    }

    private static Int128 Within64Bits(Int128 value) =>
        value >= long.MinValue && value <= ulong.MaxValue ? value : throw new LuaValueException("more than 64 bits");
}
