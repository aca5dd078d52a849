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
    private static readonly (long Lowest, long Highest) Range = Type.GetTypeCode(typeof(T)) switch
    {
        TypeCode.SByte => (sbyte.MinValue, sbyte.MaxValue),
        TypeCode.Byte => (byte.MinValue, byte.MaxValue),
        TypeCode.Int16 => (short.MinValue, short.MaxValue),
        TypeCode.UInt16 => (ushort.MinValue, ushort.MaxValue),
        TypeCode.Int32 => (int.MinValue, int.MaxValue),
        TypeCode.UInt32 => (uint.MinValue, uint.MaxValue),
        TypeCode.UInt64 => (0, long.MaxValue),
        _ => (long.MinValue, long.MaxValue),
    };

    public override T Read(LuaStack stack, int index)
    {
        var number = stack.Read<long>(index);
        if (number < Range.Lowest || number > Range.Highest)
        {
            throw new LuaValueException(FormattableString.Invariant($"{number} is out of range for {typeof(T).Name}"));
        }

        // Scripts ask after dozens of keys in every frame, and the general way would box each of them.
        return Unsafe.SizeOf<T>() == sizeof(int)
            ? Unsafe.BitCast<int, T>((int)number)
            : (T)Enum.ToObject(typeof(T), number);
    }

    public override void Push(LuaStack stack, T value) =>
        stack.Push(Convert.ToInt64(value, CultureInfo.InvariantCulture));
}
