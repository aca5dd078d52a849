/*
 * Builds a Lua state in two steps: the constructor takes the limits and callbacks, then the
 * message, struct and native modules are opened on it. The static constructor registers the script
 * values before the first create runs. LuaManager.buildLua calls create and then starts the state
 * itself.
 */
namespace Jadepath.Client;

/// <summary>Makes a Lua state that knows the game's values, classes and modules.</summary>
public static class ScriptState
{
    private const string PatternLibrary = "liblua5.1-lpeg.so.2";
    private const string JsonLibrary = "liblua5.1-cjson.so.0";

    static ScriptState() => ScriptValues.register();

    public static LuaState create(Func<string, byte[]?> readChunk, Action<string> print)
    {
        var limits = Deployment.Current.Scripts;
        var state = new LuaState(
            new LuaLimits
            {
                MemoryBytes = limits.MaxMemoryBytes,
                CallSeconds = limits.MaxCallSeconds,
                Clock = static () => Application.Host.RealTime,
            }
        )
        {
            ChunkReader = readChunk,
            Printer = print,
            ErrorLogger = Log.Exception,
            CallbackFailed = static failure => ScriptCalls.report(failure),
            Catalog = ScriptCatalog.Find,
            IsDestroyed = static target => target is EngineObject { IsDestroyed: true },
        };
        // A module that cannot be opened ends the start, and the state with it.
        try
        {
            MessageModule.open(state);
            StructModule.Open(state);
            state.OpenNativeModule("lpeg", PatternLibrary, "luaopen_lpeg");
            // Both cjson modules come from one library and differ only in the entry point.
            state.OpenNativeModule("cjson", JsonLibrary, "luaopen_cjson");
            state.OpenNativeModule("cjson.safe", JsonLibrary, "luaopen_cjson_safe");
        }
        catch (Exception)
        {
            // The caller has not received the state yet, so it must be disposed here; the bare
            // throw keeps the failure's stack trace.
            state.Dispose();
            throw;
        }

        return state;
    }
}
