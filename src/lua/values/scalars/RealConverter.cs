using System.Numerics;

namespace Jadepath.Lua;

/// <summary>A float or a double, from a number or a text that reads as one.</summary>
internal sealed class RealConverter<T> : LuaConverter<T>
    where T : IFloatingPoint<T>
{
    public override Fit FitOf(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) == LuaType.Number)
        {
            return double.IsInteger(stack.NumberAt(index)) ? Fit.Close : Fit.Exact;
        }

        return LuaApi.lua_isnumber(stack.Thread, index) != 0 || WideIntegerStore.At(stack, index) is not null
            ? Fit.Coerced
            : Fit.None;
    }

    public override T Read(LuaStack stack, int index)
    {
        // Lua answers 0 for what is no number, so only a 0 needs a second look.
        var number = stack.NumberAt(index);
        return T.CreateTruncating(number != 0 ? number : ReadZeroOrWide(stack, index, number));
    }

    public override void Push(LuaStack stack, T value) => stack.PushNumber(double.CreateTruncating(value));

    private static double ReadZeroOrWide(LuaStack stack, int index, double zero) =>
        LuaApi.lua_isnumber(stack.Thread, index) != 0
            ? zero
            : (double)(WideIntegerStore.At(stack, index) ?? throw stack.Mismatch(index, "number"));
}
