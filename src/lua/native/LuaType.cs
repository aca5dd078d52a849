namespace Jadepath.Lua;

/// <summary>The kinds of Lua value, numbered as the library numbers them.</summary>
public enum LuaType
{
    None = -1,
    Nil,
    Boolean,
    LightUserdata,
    Number,
    String,
    Table,
    Function,
    Userdata,
    Thread,
}
