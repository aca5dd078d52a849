namespace Jadepath.Lua;

/// <summary>All forms of one method. Constructors are the method "New".</summary>
public sealed record LuaMethod(string Name, LuaOverload[] Overloads)
{
    /// <summary>A callback that runs the form that suits its arguments best; the first declared, among equals.</summary>
    internal LuaCallback Dispatcher(string fullName)
    {
        if (Overloads is [var only])
        {
            // The body checks the types as it reads, and says more exactly what is wrong.
            return stack =>
            {
                if (!only.Takes(stack.Top) && !only.Takes(CountArguments(stack)))
                {
                    throw NoSuchForm(fullName);
                }

                // Nothing is paid for naming a wrong argument until one is found wrong.
                try
                {
                    return only.Body(stack);
                }
                catch (LuaValueException wrong)
                {
                    throw only.NameWrongArgument(stack, wrong);
                }
            };
        }

        return stack => Run(Choose(stack) ?? throw NoSuchForm(fullName), stack);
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
