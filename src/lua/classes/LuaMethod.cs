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
                only.Takes(stack.Top) || only.Takes(CountArguments(stack))
                    ? only.Body(stack)
                    : throw NoSuchForm(fullName);
        }

        return stack => (Choose(stack) ?? throw NoSuchForm(fullName)).Body(stack);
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
