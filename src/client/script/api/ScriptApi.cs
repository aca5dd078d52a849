namespace Jadepath.Client;

/// <summary>The classes and callback factories that scripts see, in the order of their registration.</summary>
public static class ScriptApi
{
    public const string EngineModule = "Engine";

    // TODO(lua): the list comes with the binding generator.
    public static LuaBindFun[] steps() => [];

    public static Type[] preloaded() => [];
}
