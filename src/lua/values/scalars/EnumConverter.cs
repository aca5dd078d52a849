using System.Globalization;
using System.Runtime.CompilerServices;

namespace Jadepath.Lua;

/// <summary>An enumeration's values are plain numbers to scripts.</summary>
internal sealed class EnumConverter<T> : LuaConverter<T>
    where T : struct, Enum
{
    public override Fit FitOf(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Number ? Fit.Close : Fit.None;

    // The range of the type underneath, which a cast would silently wrap a number into.
    private static readonly (Int128 Lowest, Int128 Highest) Range = Type.GetTypeCode(typeof(T)) switch
    {
        TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
        TypeCode.Byte => (byte.MinValue, byte.MaxValue),
        TypeCode.Int16 => (short.MinValue, short.MaxValue),
        TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
        TypeCode.Int32 => (int.MinValue, int.MaxValue),
        TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
        TypeCode.UInt64 => (ulong.MinValue, ulong.MaxValue),
        _ => (long.MinValue, long.MaxValue),
    };

    private static readonly bool IsUnsigned64 = Type.GetTypeCode(typeof(T)) == TypeCode.UInt64;

    // A value that the enumeration does not name is taken, as flags and open sets need; one that no value of its type
    // holds is not, nor is a fraction, which no rounding would make the value meant.
    public override T Read(LuaStack stack, int index)
    {
        var value = ValueAt(stack, index);
        if (value < Range.Lowest || value > Range.Highest)
        {
            throw new LuaValueException(
                FormattableString.Invariant(
                    $"{WideIntegerStore.Shown(stack, index, value)} is out of range for {typeof(T).Name}"
                )
            );
        }

        // Scripts ask after dozens of keys in every frame, and the general way would box each of them.
        if (Unsafe.SizeOf<T>() == sizeof(int))
        {
            return Unsafe.BitCast<int, T>((int)value);
        }

        return IsUnsigned64 ? (T)Enum.ToObject(typeof(T), (ulong)value) : (T)Enum.ToObject(typeof(T), (long)value);
    }

    public override void Push(LuaStack stack, T value) =>
        stack.Push(Convert.ToInt64(value, CultureInfo.InvariantCulture));

    private static Int128 ValueAt(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Number)
        {
            return WideIntegerStore.Coerce(stack, index) ?? throw stack.Mismatch(index, typeof(T).Name);
        }

        var number = stack.NumberAt(index);
        return double.IsInteger(number)
            ? (Int128)number
            : throw new LuaValueException(
                FormattableString.Invariant($"{number} is not a whole number, as {typeof(T).Name} takes")
            );
    }
}
