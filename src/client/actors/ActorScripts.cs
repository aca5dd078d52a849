namespace Jadepath.Client;

/// <summary>
/// What the actors ask of the scripts. Every hook is optional but the factory of the actors' tables, and a script's
/// error is logged, never thrown into the step.
/// </summary>
internal static class ActorScripts
{
    private static readonly HashSet<string> silentGlobals = [];

    /// <summary>Whether the scripts have the server search the own role's paths, for testing its mesh.</summary>
    public static bool isMoveTest => dataCenterFlag("moveTest");

    private static LuaManager lua => LuaManager.getInstance();

    public static void call(string global, params ReadOnlySpan<object?> arguments) =>
        lua.callOptional(global, arguments);

    /// <summary>A global's answer; the type's default when there is no such global.</summary>
    public static T? ask<T>(string global, params ReadOnlySpan<object?> arguments) =>
        lua.askOptional<T>(global, default, arguments);

    /// <summary>The same for a global that fights depend on. The first time that it gives no answer is logged.</summary>
    public static T? askRequired<T>(string global, params ReadOnlySpan<object?> arguments)
    {
        var answer = ask<T>(global, arguments);
        if (answer is null && silentGlobals.Add(global))
        {
            Log.Warning($"{global} gives no answer");
        }

        return answer;
    }

    /// <summary>A switch of the scripts' table "DataCenter"; off when it is not there or cannot be read.</summary>
    public static bool dataCenterFlag(string key) => lua.getField("DataCenter", key) is true;

    /// <summary>Has the scripts make an actor's table, and introduces the actor to it.</summary>
    public static LuaTable? createTable(string kindName, ThingPlayer actor)
    {
        var table = lua.callIn<LuaTable>("Lua_ThingTableGen", "genPlayerTable", kindName);
        callMethod(table, "setPlayer", actor);
        return table;
    }

    public static void callMethod(LuaTable? table, string name, params ReadOnlySpan<object?> arguments) =>
        ScriptCalls.callMethod(table, name, arguments);

    public static SceneObject? headContainerOf(LuaTable? table) =>
        ScriptCalls.field(table, "headContainer") as SceneObject;
}
