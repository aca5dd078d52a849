using static Jadepath.Lua.LuaApi;

namespace Jadepath.Lua;

/// <summary>
/// A small value, such as a vector or a colour, that is a table of named numbers in Lua. The tables share the
/// metatable that <c>binding.valueType(name)</c> gives scripts to fill, but any table with the fields is accepted.
/// </summary>
/// <param name="fields">The names of the numbers.</param>
/// <param name="compose">Builds the value from the numbers, in the order of the names.</param>
/// <param name="component">Gives one number of a value.</param>
/// <param name="defaultOfLast">Lets scripts leave the last field out.</param>
public sealed class RecordConverter<T>(
    string[] fields,
    Func<ReadOnlySpan<double>, T> compose,
    Func<T, int, double> component,
    double? defaultOfLast = null
) : LuaConverter<T>
{
    private static readonly string Name = typeof(T).Name;

    public override Fit FitOf(LuaStack stack, int index)
    {
        if (!TryReadFields(stack, index, stackalloc double[fields.Length]))
        {
            return Fit.None;
        }

        if (lua_getmetatable(stack.Thread, index) == 0)
        {
            return Fit.Close;
        }

        CoreModules.PushValueType(stack, Name);
        var isOwnKind = lua_rawequal(stack.Thread, -1, -2) != 0;
        stack.Pop(2);
        return isOwnKind ? Fit.Exact : Fit.General;
    }

    public override T Read(LuaStack stack, int index)
    {
        Span<double> numbers = stackalloc double[fields.Length];
        return TryReadFields(stack, index, numbers) ? compose(numbers) : throw stack.Mismatch(index, Name);
    }

    public override void Push(LuaStack stack, T value)
    {
        stack.PushTable(fields: fields.Length);
        for (var i = 0; i < fields.Length; i++)
        {
            stack.PushNumber(component(value, i));
            stack.SetField(-2, fields[i]);
        }

        CoreModules.PushValueType(stack, Name);
        stack.SetMetatable(-2);
    }

    private bool TryReadFields(LuaStack stack, int index, Span<double> numbers)
    {
        if (stack.TypeAt(index) != LuaType.Table)
        {
            return false;
        }

        for (var i = 0; i < fields.Length; i++)
        {
            var fallback = i == fields.Length - 1 ? defaultOfLast : null;
            var number = stack.PushField(index, fields[i]) == LuaType.Number ? stack.NumberAt(-1) : fallback;
            stack.Pop();
            if (number is null)
            {
                return false;
            }

            numbers[i] = number.Value;
        }

        return true;
    }
}
