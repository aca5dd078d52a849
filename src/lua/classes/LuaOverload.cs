namespace Jadepath.Lua;

/// <summary>One form of a method. For an instance method the first parameter is the object.</summary>
/// <param name="Signature">The form as the script reference shows it.</param>
/// <param name="Summary">What it does, for the script reference.</param>
/// <param name="Parameters">The arguments that it takes.</param>
/// <param name="RepeatsLast">The last parameter stands for any number of arguments.</param>
/// <param name="Results">How many values it returns.</param>
/// <param name="Body">Reads the arguments, calls the member and pushes the results.</param>
public sealed record LuaOverload(
    string Signature,
    string Summary,
    LuaParameter[] Parameters,
    bool RepeatsLast,
    int Results,
    LuaCallback Body
)
{
    internal bool Takes(int arguments) => RepeatsLast || arguments <= Parameters.Length;

    /// <summary>How far the arguments are from this form; <see cref="Fit.None"/> or more when they do not fit.</summary>
    internal int Distance(LuaStack stack, int arguments)
    {
        if (!Takes(arguments))
        {
            return (int)Fit.None;
        }

        // Between two forms that fit alike, the one with a fixed list wins.
        var distance = RepeatsLast ? 1 : 0;
        var count = Math.Max(arguments, RepeatsLast ? Parameters.Length - 1 : Parameters.Length);
        for (var index = 1; index <= count && distance < (int)Fit.None; index++)
        {
            distance += (int)FitOf(Parameters[Math.Min(index, Parameters.Length) - 1], stack, index);
        }

        return distance;
    }

    /// <summary>
    /// The error of a body that failed, naming the argument that it could not read when there is one; the member's
    /// own errors come back as they were.
    /// </summary>
    internal LuaValueException NameWrongArgument(LuaStack stack, LuaValueException wrong)
    {
        var count = RepeatsLast ? stack.Top : Math.Min(stack.Top, Parameters.Length);
        for (var index = 1; index <= count; index++)
        {
            var parameter = Parameters[Math.Min(index, Parameters.Length) - 1];
            if (
                parameter.Name is { } name
                && !(parameter.AcceptsNil && stack.IsNil(index))
                && !IsKept(parameter, stack, index)
            )
            {
                try
                {
                    LuaConverters.For(parameter.Type).ReadBoxed(stack, index);
                }
                catch (LuaValueException found)
                {
                    return new LuaValueException($"bad argument '{name}' ({found.Message})");
                }
            }
        }

        return wrong;
    }

    // A destroyed object that the parameter takes as it is was read without fault.
    private static bool IsKept(LuaParameter parameter, LuaStack stack, int index) =>
        parameter.TakesDestroyed && parameter.Type.IsInstanceOfType(stack.ObjectAt(index));

    private static Fit FitOf(LuaParameter parameter, LuaStack stack, int index)
    {
        if (stack.IsNil(index))
        {
            return parameter.AcceptsNil ? Fit.Close : Fit.None;
        }

        return LuaConverters.For(parameter.Type).FitOf(stack, index);
    }
}
