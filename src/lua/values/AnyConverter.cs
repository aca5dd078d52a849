namespace Jadepath.Lua;

/// <summary>
/// Values typed as <c>object</c>. A whole number arrives as an int or a long, so that its text has no exponent. An object
/// that has been destroyed is refused.
/// </summary>
internal sealed class AnyConverter : LuaConverter<object>
{
    private const double LargestExactInteger = 1L << 53;

    public override Fit FitOf(LuaStack stack, int index) => stack.IsNil(index) ? Fit.None : Fit.General;

    public override object Read(LuaStack stack, int index) =>
        stack.TypeAt(index) switch
        {
            LuaType.Boolean => stack.Read<bool>(index),
            LuaType.Number => Box(stack.NumberAt(index)),
            LuaType.String => stack.Read<string>(index),
            LuaType.Table => stack.Read<LuaTable>(index),
            LuaType.Function => stack.Read<LuaFunction>(index),
            _ when WideIntegerStore.At(stack, index) is { } wide => wide > long.MaxValue
                ? (ulong)wide
                : (object)(long)wide,
            _ => Managed(stack, index),
        };

    public override void Push(LuaStack stack, object value)
    {
        var converter = LuaConverters.For(value.GetType());
        if (converter == this)
        {
            stack.State.Objects.Push(stack, value);
        }
        else
        {
            converter.PushBoxed(stack, value);
        }
    }

    // Refused as a typed parameter refuses it; a member that is there to be given one reads it otherwise.
    private static object Managed(LuaStack stack, int index) =>
        stack.ObjectAt(index) switch
        {
            null => throw stack.Mismatch(index, "value"),
            var value when stack.IsDestroyed(value) => throw LuaStack.Destroyed(value),
            var value => value,
        };

    private static object Box(double number) =>
        Math.Abs(number) switch
        {
            _ when !double.IsInteger(number) => number,
            <= int.MaxValue => (int)number,
            <= LargestExactInteger => (long)number,
            _ => (object)number,
        };
}
