namespace Jadepath.Client;

/// <summary>The classes, enumerations and callback factories that scripts find by name.</summary>
public static partial class ScriptApi
{
    public const string EngineModule = "Engine";

    private const string GeneralModule = "System";

    /// <summary>The step for a class, an enumeration or a callback type. No module means the globals.</summary>
    private static LuaBindFun of(Type type, string module = "", string? name = null)
    {
        var modules = module.Split('.', StringSplitOptions.RemoveEmptyEntries);
        name ??= type.Name;
        return type.IsSubclassOf(typeof(Delegate))
            ? new LuaBindFun(name, LuaDelegates.Factory(type), modules) { type = type }
            : new LuaBindFun(name, (state, table) => state.AddClass(table, name, type), modules) { type = type };
    }

    /// <summary>An engine class whose members are of little use without these enumerations.</summary>
    private static LuaBindFun withEnumerations(Type type, params Type[] enumerations)
    {
        var nested = Array.ConvertAll(enumerations, enumeration => of(enumeration, $"{EngineModule}.{type.Name}"));
        return new LuaBindFun(type.Name, (state, table) => state.AddClass(table, type.Name, type), [EngineModule])
        {
            type = type,
            nested = nested,
        };
    }
}
