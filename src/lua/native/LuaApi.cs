/*
 * Binds the Lua 5.1 functions that the stores, references and registry view work through, with the
 * pseudo-indices they share. Operands and results travel on Lua's stack, so a caller must know
 * what each function pushes and pops as well as what it returns. Positive indices count from the
 * bottom, negative ones from the top, where -1 is the last value pushed. The first declarations
 * make the runtime's usual transition, because they can lead into the collector, an allocator or
 * script code; those marked SuppressGCTransition must stay short and never re-enter managed code.
 */
using System.Runtime.InteropServices;

namespace Jadepath.Lua;

/// <summary>
/// The part of Lua's C interface that is safe to call from managed code. Whatever can run a metamethod is missing on
/// purpose: a Lua error is a longjmp, which would skip the finally blocks of every managed frame in its way.
/// </summary>
internal static unsafe partial class LuaApi
{
    public const string Library = "liblua5.1.so.0";
    public const int Registry = -10000;
    public const int Globals = -10002;
    /// <summary>
    /// Upvalue n of the running C function lies at Globals - n: the first at -10003, the second at
    /// -10004.
    /// </summary>
    public const int FirstUpvalue = Globals - 1;

    /// <summary>What a protected call returns when an allocation failed; Lua then calls no error handler.</summary>
    public const int MemoryError = 4;

    [LibraryImport(Library)]
    public static partial nint lua_newstate(nint allocator, nint userData);

    [LibraryImport(Library)]
    public static partial nint lua_atpanic(nint thread, nint panic);

    /// <summary>
    /// Runs the finalizers of the userdata still left, so whatever those use must outlive this
    /// call.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void lua_close(nint thread);

    [LibraryImport(Library)]
    public static partial void luaL_openlibs(nint thread);

    /// <summary>
    /// Pushing does not grow the stack, so room is reserved first; 0 means it cannot be had.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int lua_checkstack(nint thread, int extra);

    /// <summary>
    /// Turns a number into a string in its own slot, which would upset lua_next if done to a key
    /// during a walk.
    /// </summary>
    [LibraryImport(Library)]
    public static partial byte* lua_tolstring(nint thread, int index, nuint* length);

    [LibraryImport(Library)]
    public static partial void lua_pushlstring(nint thread, byte* text, nuint length);

    [LibraryImport(Library)]
    public static partial void lua_pushcclosure(nint thread, nint function, int upvalues);

    [LibraryImport(Library)]
    public static partial void lua_createtable(nint thread, int items, int fields);

    /// <summary>
    /// The block comes uninitialised, so ObjectStore fills in the handle before giving it the
    /// metatable whose finalizer reads it.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void* lua_newuserdata(nint thread, nuint size);

    /// <summary>
    /// Pops key and value. A nil or NaN key raises an error, so RegistryView.Write refuses both
    /// beforehand.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void lua_rawset(nint thread, int index);

    [LibraryImport(Library)]
    public static partial void lua_rawseti(nint thread, int index, int key);

    /// <summary>
    /// Pops the key and pushes the next key and its value, or returns 0 and pushes nothing, which
    /// is why RegistryView.Next then pushes nil itself.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int lua_next(nint thread, int index);

    [LibraryImport(Library)]
    public static partial int lua_pcall(nint thread, int arguments, int results, int handler);

    /// <summary>
    /// Memory in use takes two calls: 3 from CountKilobytes and 100 from CountRemainder make 3 *
    /// 1024 + 100 = 3172 bytes.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int lua_gc(nint thread, CollectorCommand command, int data);

    [LibraryImport(Library)]
    public static partial int luaL_ref(nint thread, int index);

    [LibraryImport(Library)]
    public static partial int luaL_loadbuffer(nint thread, byte* chunk, nuint size, byte* name);

    // The rest never runs the collector, so it cannot call back into us and may skip the runtime's transition.

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_gettop(nint thread);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_settop(nint thread, int top);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushvalue(nint thread, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_remove(nint thread, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_insert(nint thread, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial LuaType lua_type(nint thread, int index);

    /// <summary>
    /// Nonzero also for a string that converts, such as "10"; lua_type tells the two apart.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_isnumber(nint thread, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_rawequal(nint thread, int first, int second);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial double lua_tonumber(nint thread, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial nint lua_tointeger(nint thread, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_toboolean(nint thread, int index);

    /// <summary>
    /// Answers for full and light userdata alike, and null otherwise, so ObjectStore also checks
    /// size and signature.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial void* lua_touserdata(nint thread, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial nint lua_tothread(nint thread, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial nint lua_topointer(nint thread, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial nuint lua_objlen(nint thread, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushnil(nint thread);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushnumber(nint thread, double value);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushboolean(nint thread, int value);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushlightuserdata(nint thread, nint value);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_rawget(nint thread, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_rawgeti(nint thread, int index, int key);

    /// <summary>
    /// Pushes nothing when it returns 0, so pop only after a nonzero result.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_getmetatable(nint thread, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_setmetatable(nint thread, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_sethook(nint thread, nint hook, int mask, int count);

    /// <summary>
    /// Level 0 is the running function and 1 its caller; a level beyond the stack returns 0. It
    /// fills in CallIndex, which lua_getinfo then reads.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_getstack(nint thread, int level, LuaDebug* record);

    // Only read call records with "S", "l" and "n": "f" and "L" push onto the stack, which may allocate.
    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_getinfo(nint thread, byte* what, LuaDebug* record);

    /// <summary>
    /// Hook, mask and count are read separately, and lua_sethook needs all three to restore a hook.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial nint lua_gethook(nint thread);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_gethookmask(nint thread);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_gethookcount(nint thread);
}
