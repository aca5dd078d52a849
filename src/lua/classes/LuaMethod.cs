namespace Jadepath.Lua;

/// <summary>All forms of one method. Constructors are the method "New".</summary>
public sealed record LuaMethod(string Name, LuaOverload[] Overloads)
{
    /// <summary>A callback that runs the form that suits its arguments best; the first declared, among equals.</summary>
    internal LuaCallback Dispatcher(string fullName)
    {
        if (Overloads is [var only])
        {
            return new OnlyForm(only, fullName).Run;
        }

        return stack => Run(Choose(stack) ?? throw NoSuchForm(fullName), stack);
    }

    /// <summary>
    /// The callback of a method of one form. Its body checks the types as it reads, and says more exactly what is
    /// wrong; the door that runs it asks for the argument to be named once the body failed, so that a call that reads
    /// well pays nothing for it.
    /// </summary>
    internal sealed class OnlyForm(LuaOverload only, string fullName)
    {
        public int Run(LuaStack stack) =>
            only.Takes(stack.Top) || only.Takes(CountArguments(stack)) ? only.Body(stack) : throw NoSuchForm(fullName);

        public LuaValueException NameWrongArgument(LuaStack stack, LuaValueException wrong) =>
            only.NameWrongArgument(stack, wrong);
    }

    private static int Run(LuaOverload overload, LuaStack stack)
    {
        try
        {
            return overload.Body(stack);
        }
        catch (LuaValueException wrong)
        {
            throw overload.NameWrongArgument(stack, wrong);
        }
    }

    private static LuaException NoSuchForm(string fullName) => new($"invalid arguments to method: {fullName}");

    // As everywhere in Lua, a nil at the end is the same as nothing.
    private static int CountArguments(LuaStack stack)
    {
        var count = stack.Top;
        while (count > 0 && stack.IsNil(count))
        {
            count--;
        }

        return count;
    }

    private LuaOverload? Choose(LuaStack stack)
    {
        var arguments = CountArguments(stack);
        LuaOverload? best = null;
        var bestDistance = (int)Fit.None;
        foreach (var overload in Overloads)
        {
            var distance = overload.Distance(stack, arguments);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (overload, distance);
            }
        }

        return best;
    }
}
