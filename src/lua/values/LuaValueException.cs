namespace Jadepath.Lua;

/// <summary>A Lua value is not what the managed side asked for.</summary>
public sealed class LuaValueException(string message) : LuaException(message);
