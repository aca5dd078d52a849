/*
 * Turns the callbacks that the catalog gives for a managed type into a Lua metatable, and
 * publishes types into a module by name. A request goes through MetatableOf, which runs Build on a
 * miss; Build asks MetatableOf for the base type first, then AddMembers passes the callbacks to
 * the prelude one at a time. An enum takes another path in Publish and becomes a child table of
 * its values, with no metatable built.
 */
using System.Globalization;

namespace Jadepath.Lua;

/// <summary>
/// Builds the Lua side of each managed type when it is first needed, its bases before it. The order in which classes
/// are published therefore does not matter, and an object has its members even if its class has no table.
/// </summary>
internal sealed class ClassStore(LuaState state)
{
    /// <summary>
    /// A type is entered only after its Build has returned, so one that throws is tried again at
    /// the next request, while bases already built stay.
    /// </summary>
    private readonly Dictionary<Type, LuaTable> metatables = [];

    public LuaTable MetatableOf(Type type)
    {
        if (!metatables.TryGetValue(type, out var metatable))
        {
            metatables[type] = metatable = Build(type);
        }

        return metatable;
    }

    public void Publish(LuaTable module, string name, Type type)
    {
        if (!type.IsEnum)
        {
            state.Prelude.Run("publishClass", module, name, MetatableOf(type), type);
            return;
        }

        using var table = state.Prelude.Call<LuaTable>("child", module, name);
        foreach (var valueName in Enum.GetNames(type))
        {
            // Names that share a value each get their own entry.
            table[valueName] = Enum.Parse(type, valueName);
        }
    }

    private static int Describe(LuaStack stack) =>
        stack.Return(Convert.ToString(stack.ObjectAt(1), CultureInfo.InvariantCulture));

    private LuaTable Build(Type type)
    {
        // The recursion ends at a type without a base, such as object; only there is Describe
        // handed over as tostring.
        var inherited = type.BaseType is { } baseType ? MetatableOf(baseType) : null;
        using var describe = inherited is null ? state.NewFunction("tostring", Describe) : null;
        var metatable = state.Prelude.Call<LuaTable>("newClass", type.Name, inherited, describe);
        if (state.Catalog?.Invoke(type) is { } members)
        {
            AddMembers(metatable, type.Name, members);
        }

        return metatable;
    }

    private void AddMembers(LuaTable metatable, string className, LuaClass members)
    {
        foreach (var method in members.Methods)
        {
            // All overloads share one callback, so a single form with several results marks the
            // whole name: results of 1 and 2 give true.
            var manyResults = method.Overloads.Any(overload => overload.Results > 1);
            Add("methods", method.Name, method.Dispatcher($"{className}.{method.Name}"), manyResults);
        }

        foreach (var property in members.Properties)
        {
            Add(property.IsStatic ? "staticGetters" : "getters", property.Name, property.Get);
            Add(property.IsStatic ? "staticSetters" : "setters", property.Name, property.Set);
        }

        void Add(string kind, string name, LuaCallback? callback, bool manyResults = false)
        {
            // A property without a setter has a null Set and so gets no entry among the setters.
            if (callback is null)
            {
                return;
            }

            using var frame = new StackFrame(state);
            var stack = frame.Stack;
            // The function goes first, then its five arguments in order; the count given to Call
            // must match these pushes.
            state.Prelude.Push(stack, "addMember");
            stack.Push(metatable);
            stack.PushText(kind);
            stack.PushText(name);
            state.Callbacks.PushUnguarded(stack, $"{className}.{name}", callback);
            stack.PushBoolean(manyResults);
            frame.Call(5);
        }
    }
}
