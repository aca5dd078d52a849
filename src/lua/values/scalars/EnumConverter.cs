using System.Globalization;

namespace Jadepath.Lua;

/// <summary>An enumeration's values are plain numbers to scripts.</summary>
internal sealed class EnumConverter<T> : LuaConverter<T>
    where T : struct, Enum
{
    public override Fit FitOf(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Number ? Fit.Close : Fit.None;

    public override T Read(LuaStack stack, int index) => (T)Enum.ToObject(typeof(T), stack.Read<long>(index));

    public override void Push(LuaStack stack, T value) =>
        stack.Push(Convert.ToInt64(value, CultureInfo.InvariantCulture));
}
