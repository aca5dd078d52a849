namespace Jadepath.Lua;

/// <summary>What one argument of an overload has to be, and its name, which the object a method is called on has not.</summary>
public readonly record struct LuaParameter(Type Type, bool AcceptsNil, string? Name = null);
