namespace Jadepath.Lua;

/// <summary>The result type of a call whose result nobody wants. Any Lua value converts to it.</summary>
public readonly struct LuaNothing;
