using System.Globalization;
using System.Runtime.CompilerServices;

namespace Jadepath.Lua;

/// <summary>An enumeration's values are plain numbers to scripts.</summary>
internal sealed class EnumConverter<T> : LuaConverter<T>
    where T : struct, Enum
{
    public override Fit FitOf(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Number ? Fit.Close : Fit.None;

    public override T Read(LuaStack stack, int index)
    {
        var number = stack.Read<long>(index);

        // Scripts ask after dozens of keys in every frame, and the general way would box each of them.
        return Unsafe.SizeOf<T>() == sizeof(int)
            ? Unsafe.BitCast<int, T>((int)number)
            : (T)Enum.ToObject(typeof(T), number);
    }

    public override void Push(LuaStack stack, T value) =>
        stack.Push(Convert.ToInt64(value, CultureInfo.InvariantCulture));
}
