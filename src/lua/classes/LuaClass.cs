namespace Jadepath.Lua;

/// <summary>The script-visible members that one managed type declares. Generated from the declarations.</summary>
public sealed record LuaClass(string Summary, LuaMethod[] Methods, LuaProperty[] Properties);
