namespace Jadepath.Client;

/// <summary>Where a script puts a message before it calls LuaUtil.sendSocket.</summary>
[ScriptVisible]
public static class ProtolBuffer
{
    /// <summary>The message id.</summary>
    public static int msgid;

    /// <summary>The encoded body; nil sends the header alone.</summary>
    public static byte[]? data;
}
