namespace Jadepath.Lua;

/// <summary>
/// Managed code that a script calls. It reads its arguments from the stack, pushes its results and returns how many
/// they are. Whatever it throws becomes a script error.
/// </summary>
public delegate int LuaCallback(LuaStack stack);
