namespace Jadepath.Lua;

/// <summary>A script failed. The message ends with the Lua traceback when a script was running.</summary>
public class LuaException(string message) : Exception(message);
