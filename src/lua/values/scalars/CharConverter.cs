/*
 * Carries a char as a Lua string of one character; Read goes by the answer of FitOf.
 */
namespace Jadepath.Lua;

/// <summary>A text of one character; its code is accepted too.</summary>
internal sealed class CharConverter : LuaConverter<char>
{
    /// <summary>
    /// Length counts UTF-16 units, so an emoji that takes two does not fit.
    /// </summary>
    public override Fit FitOf(LuaStack stack, int index) =>
        stack.TypeAt(index) switch
        {
            LuaType.String when stack.Read<string>(index).Length == 1 => Fit.Close,
            LuaType.Number => Fit.Coerced,
            _ => Fit.None,
        };

    /// <summary>
    /// A ushort spans the same range as a char: 65 gives 'A'.
    /// </summary>
    public override char Read(LuaStack stack, int index) =>
        FitOf(stack, index) switch
        {
            Fit.Close => stack.Read<string>(index)[0],
            Fit.Coerced => (char)stack.Read<ushort>(index),
            _ => throw stack.Mismatch(index, "one character"),
        };

    public override void Push(LuaStack stack, char value) => stack.PushText(value.ToString());
}
