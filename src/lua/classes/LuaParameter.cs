namespace Jadepath.Lua;

/// <summary>What one argument of an overload has to be.</summary>
public readonly record struct LuaParameter(Type Type, bool AcceptsNil);
