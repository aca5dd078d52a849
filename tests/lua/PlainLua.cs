using System.Runtime.InteropServices;
using System.Text;

namespace Jadepath.Lua.Tests;

/// <summary>
/// A state of the system's Lua library with its standard libraries and nothing of ours, to say what Lua itself says.
/// </summary>
internal static unsafe partial class PlainLua
{
    private const string Library = "liblua5.1.so.0";

    /// <summary>
    /// Runs a chunk, named as the host names one, and gives what it raised as text, or else what it returned first.
    /// </summary>
    public static string? Run(string source, string chunkName)
    {
        var thread = luaL_newstate();
        try
        {
            luaL_openlibs(thread);
            var chunk = Encoding.UTF8.GetBytes(source);
            var name = Encoding.UTF8.GetBytes($"@{chunkName}\0");
            fixed (byte* start = chunk)
            fixed (byte* named = name)
            {
                if (luaL_loadbuffer(thread, start, (nuint)chunk.Length, named) == 0)
                {
                    lua_pcall(thread, 0, 1, 0);
                }
            }

            nuint length;
            var text = lua_tolstring(thread, -1, &length);
            return text == null ? null : Encoding.UTF8.GetString(text, (int)length);
        }
        finally
        {
            lua_close(thread);
        }
    }

    [LibraryImport(Library)]
    private static partial nint luaL_newstate();

    [LibraryImport(Library)]
    private static partial void luaL_openlibs(nint thread);

    [LibraryImport(Library)]
    private static partial int luaL_loadbuffer(nint thread, byte* chunk, nuint size, byte* name);

    [LibraryImport(Library)]
    private static partial int lua_pcall(nint thread, int arguments, int results, int handler);

    [LibraryImport(Library)]
    private static partial byte* lua_tolstring(nint thread, int index, nuint* length);

    [LibraryImport(Library)]
    private static partial void lua_close(nint thread);
}
