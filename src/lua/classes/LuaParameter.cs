namespace Jadepath.Lua;

/// <summary>What one argument of an overload has to be, and its name, which the object a method is called on has not.</summary>
/// <param name="TakesDestroyed">An object that has been destroyed is given as it is, not refused.</param>
public readonly record struct LuaParameter(
    Type Type,
    bool AcceptsNil,
    string? Name = null,
    bool TakesDestroyed = false
);
