/*
 * Answers with constants: white for whatever colour text, null for whatever message id.
 */
namespace Jadepath.Client;

// TODO(lua)
public static class LuaUtil
{
    public static Color colorHx16toRGB(string? text) => Color.White;

    public static List<LuaMsgStruct>? getLusMsgOperate(int msgid) => null;

    public static void relogin() { }
}
