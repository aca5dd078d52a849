namespace Jadepath.Lua;

/// <summary>A field or a property. Its accessors find the object, or the class's table, at index 1 and a new value at 2.</summary>
public sealed record LuaProperty(
    string Name,
    bool IsStatic,
    string TypeName,
    string Summary,
    LuaCallback? Get,
    LuaCallback? Set
);
