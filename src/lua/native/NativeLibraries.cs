using System.Runtime.InteropServices;

namespace Jadepath.Lua;

/// <summary>Finds the system's Lua library and the native modules that are built against it.</summary>
internal static partial class NativeLibraries
{
    private const int ResolveNow = 0x2;
    private const int ShareSymbols = 0x100;

    /// <summary>Native modules do not link to Lua themselves: they expect its symbols in the process.</summary>
    public static void LoadLua() => Load(LuaApi.Library);

    public static nint FindFunction(string library, string name) => NativeLibrary.GetExport(Load(library), name);

    private static nint Load(string library)
    {
        var handle = dlopen(library, ResolveNow | ShareSymbols);
        return handle != 0
            ? handle
            : throw new DllNotFoundException(
                $"{library} is missing: install the packages liblua5.1-0, lua-cjson and lua-lpeg."
            );
    }

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint dlopen(string file, int mode);
}
