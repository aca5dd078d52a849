using static Jadepath.Lua.LuaApi;

namespace Jadepath.Lua;

/// <summary>
/// The metatables that the io, package and pattern libraries file in the registry by name. Each library sets its own on
/// each value that it makes, and takes every value that has it for one of its own, reading it without a look: a value
/// of another kind with one of these would be read as what it is not. The registry's view keeps each where it is, and
/// the host sets none of them on a value of its own.
/// </summary>
internal sealed unsafe class LibraryMetatables
{
    public static readonly byte[][] Names = ["FILE*"u8.ToArray(), "_LOADLIB"u8.ToArray(), "lpeg-pattern"u8.ToArray()];

    // Found once each is there: none can be replaced, so none is collected and its address stays its own.
    private readonly nint[] found = new nint[Names.Length];

    public static bool IsName(ReadOnlySpan<byte> key)
    {
        foreach (var name in Names)
        {
            if (key.SequenceEqual(name))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the table on top of the stack is one of them.</summary>
    public bool Holds(LuaStack stack)
    {
        var table = lua_topointer(stack.Thread, -1);
        for (var i = 0; i < Names.Length; i++)
        {
            if (found[i] == 0)
            {
                found[i] = Find(stack, Names[i]);
            }

            if (found[i] == table)
            {
                return true;
            }
        }

        return false;
    }

    private static nint Find(LuaStack stack, byte[] name)
    {
        stack.PushBytes(name);
        lua_rawget(stack.Thread, Registry);
        var table = stack.TypeAt(-1) == LuaType.Table ? lua_topointer(stack.Thread, -1) : 0;
        stack.Pop();
        return table;
    }
}
