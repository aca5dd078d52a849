/*
 * Converts between Lua values and one .NET integer type, with Int128 as the common middle form.
 * FitOf and Read both go through WideIntegerStore.Coerce and InRange, so they agree on what is
 * accepted. Push widens and leaves the store to choose between a plain number and a userdata.
 */
using System.Numerics;

namespace Jadepath.Lua;

/// <summary>Any integer type. Fractions round to the nearest, halves to even; what is out of range is an error.</summary>
internal sealed class IntegerConverter<T> : LuaConverter<T>
    where T : IBinaryInteger<T>, IMinMaxValue<T>
{
    public override Fit FitOf(LuaStack stack, int index)
    {
        if (WideIntegerStore.Coerce(stack, index) is not { } value || !InRange(value))
        {
            return Fit.None;
        }

        // 2.5 is Coerced because reading rounds it to 2. A wide integer is Exact, since NumberAt
        // answers 0 for it.
        return stack.TypeAt(index) == LuaType.String || !double.IsInteger(stack.NumberAt(index))
            ? Fit.Coerced
            : Fit.Exact;
    }

    public override T Read(LuaStack stack, int index)
    {
        var number = stack.NumberAt(index);
        // Non-zero whole numbers within int skip Coerce; 0 cannot, being also the answer for a
        // non-number.
        var small = double.ConvertToIntegerNative<int>(number);
        var value =
            small != 0 && small == number
                ? small
                : WideIntegerStore.Coerce(stack, index) ?? throw stack.Mismatch(index, "integer");
        return InRange(value) ? T.CreateTruncating(value) : throw OutOfRange(stack, index, value);
    }

    public override void Push(LuaStack stack, T value) =>
        stack.State.WideIntegers.Push(stack, Int128.CreateTruncating(value));

    private static bool InRange(Int128 value) =>
        value >= Int128.CreateTruncating(T.MinValue) && value <= Int128.CreateTruncating(T.MaxValue);

    private static LuaValueException OutOfRange(LuaStack stack, int index, Int128 value) =>
        new($"{WideIntegerStore.Shown(stack, index, value)} is out of range for {typeof(T).Name}");
}
