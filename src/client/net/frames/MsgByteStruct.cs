namespace Jadepath.Client;

/// <summary>An outgoing frame, header and body, before review mode enciphers it.</summary>
public readonly record struct MsgByteStruct(byte[] bytes, int msgId);
