using static Jadepath.Lua.LuaApi;

namespace Jadepath.Lua;

/// <summary>
/// The registry as scripts reach it through <c>debug.getregistry</c>: a view whose reads, writes and walks by key are
/// done here, on the registry itself, which no function of Lua's holds where <c>debug</c> could find it. The debug
/// library reads its table of hooks from the registry raw at every hook, without looking at its kind, so a write of
/// anything but a table there is refused: any other kind would take the process down at the next hook. The io, package
/// and pattern libraries read the metatables of what they make by name, set them as they find them, and take whatever
/// has one for their own, so those are not replaced at all: another library's would have one read the other's values.
/// </summary>
/// <remarks>Each callback is called as a metamethod or an iterator, with the view first and the key second.</remarks>
internal static unsafe class RegistryView
{
    public const string HooksRefused = "the debug library's table of hooks can only be replaced by a table";

    private const int KeyIndex = 2;
    private const int ValueIndex = 3;

    /// <summary>The value under the key, read raw.</summary>
    public static int Read(LuaStack stack)
    {
        stack.Top = KeyIndex;
        lua_rawget(stack.Thread, Registry);
        return 1;
    }

    /// <summary>Writes the value under the key, raw, with Lua's own errors for a key that cannot be one.</summary>
    /// <exception cref="LuaException">The key is nil or NaN, or the value would be the table of hooks and is none.</exception>
    public static int Write(LuaStack stack)
    {
        stack.Top = ValueIndex;
        switch (stack.TypeAt(KeyIndex))
        {
            case LuaType.Nil:
                throw new LuaException("table index is nil");
            case LuaType.Number when double.IsNaN(stack.NumberAt(KeyIndex)):
                throw new LuaException("table index is NaN");
            case LuaType.LightUserdata
                when lua_touserdata(stack.Thread, KeyIndex) == (void*)stack.State.Watchdog.HooksKey
                    && stack.TypeAt(ValueIndex) != LuaType.Table:
                throw new LuaException(HooksRefused);
            case LuaType.String when LibraryMetatables.IsName(stack.CoerceToBytes(KeyIndex)) && !IsHeld(stack):
                throw new LuaException($"the library's metatable '{stack.Read<string>(KeyIndex)}' cannot be replaced");
        }

        stack.HoldCollector();
        lua_rawset(stack.Thread, Registry);
        return 0;
    }

    /// <summary>
    /// The key after the given one and its value, as <c>next</c> gives them. Lua raises its error for a key that the
    /// registry does not hold through our frames, so only a key whose value is there is taken further: one cleared
    /// during the walk ends it with that error.
    /// </summary>
    /// <exception cref="LuaException">The key is not in the registry.</exception>
    public static int Next(LuaStack stack)
    {
        stack.Top = KeyIndex;
        if (!stack.IsNil(KeyIndex))
        {
            stack.PushCopy(KeyIndex);
            lua_rawget(stack.Thread, Registry);
            if (stack.IsNil(-1))
            {
                throw new LuaException("invalid key to 'next'");
            }

            stack.Pop();
        }

        if (lua_next(stack.Thread, Registry) == 0)
        {
            stack.PushNil();
            return 1;
        }

        return 2;
    }

    // Whether the value is the one that the registry holds under the key already.
    private static bool IsHeld(LuaStack stack)
    {
        stack.PushCopy(KeyIndex);
        lua_rawget(stack.Thread, Registry);
        var isHeld = lua_rawequal(stack.Thread, -1, ValueIndex) != 0;
        stack.Pop();
        return isHeld;
    }
}
