/*
 * Keeps no state: each getInstance call makes a new object.
 */
namespace Jadepath.Client;

// TODO(lua)
public sealed class LuaManager
{
    public static LuaManager getInstance() => new();

    public void luaGC() { }

    public LuaFunction? getFuntion(string name) => null;
}
