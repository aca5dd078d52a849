namespace Jadepath.Client;

/// <summary>A received frame, as script handlers get it. It is reused for the next frame: copy what you keep.</summary>
[ScriptVisible]
public sealed class MsgPacket
{
    /// <summary>The message id.</summary>
    public int id;

    /// <summary>Free for the scripts' own use.</summary>
    public string? msgStr;

    /// <summary>0 for success, else the number of the error.</summary>
    public int errno;

    /// <summary>The encoded message.</summary>
    public byte[]? data;

    /// <summary>Makes an empty packet.</summary>
    public MsgPacket() { }
}
