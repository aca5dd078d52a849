namespace Jadepath.Lua;

/// <summary>
/// A callback refused what came to it from outside the scripts, such as a body that a server made. The script gets the
/// message alone, in one line, at whatever depth it catches it: where the script was tells nothing about the refusal.
/// </summary>
public sealed class LuaRefusalException(string message) : LuaException(message);
