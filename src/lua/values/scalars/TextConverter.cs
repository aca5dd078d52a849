using System.Globalization;
using System.Text;

namespace Jadepath.Lua;

/// <summary>UTF-8 text. Numbers and wide integers are read as their text.</summary>
internal sealed class TextConverter : LuaConverter<string>
{
    private const int ObjectBytes = 24;

    public override Fit FitOf(LuaStack stack, int index) =>
        stack.TypeAt(index) switch
        {
            LuaType.String => Fit.Exact,
            LuaType.Number => Fit.Coerced,
            _ => WideIntegerStore.At(stack, index) is null ? Fit.None : Fit.Coerced,
        };

    public override string Read(LuaStack stack, int index) =>
        stack.TypeAt(index) switch
        {
            LuaType.String => Copy(stack, stack.CoerceToBytes(index)),
            LuaType.Number => NumberText(stack, index),
            _ => WideIntegerStore.At(stack, index)?.ToString(CultureInfo.InvariantCulture)
                ?? throw stack.Mismatch(index, "string"),
        };

    public override void Push(LuaStack stack, string value) => stack.PushText(value);

    // A text has no more characters than its bytes, of two bytes each.
    private static string Copy(LuaStack stack, ReadOnlySpan<byte> bytes)
    {
        stack.TakeRoom(ObjectBytes + 2L * bytes.Length);
        return Encoding.UTF8.GetString(bytes);
    }

    // On a copy: Lua converts in place, which would derail a walk over a table's keys.
    private static string NumberText(LuaStack stack, int index)
    {
        stack.PushCopy(index);
        var text = Encoding.UTF8.GetString(stack.CoerceToBytes(-1));
        stack.Pop();
        return text;
    }
}
