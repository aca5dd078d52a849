namespace Jadepath.Client;

/// <summary>What the tables of one class share in a state: their metatable, and how many fields each holds at once.</summary>
/// <param name="metatable">Makes the records and lists that a table lacks as they are read.</param>
/// <param name="index">The metatable's function, which a decoded body's own metatables of the class share.</param>
/// <param name="heldFields">The fields that every table holds, those that are neither records nor lists.</param>
internal sealed record MessageFace(LuaTable metatable, LuaFunction index, int heldFields);
