namespace Jadepath.Client;

/// <summary>An outgoing chat line before it is encoded: a text in <c>wcontent</c>, or a voice payload in <c>vcontent</c>.</summary>
public sealed record ChatSendVO(
    int channel,
    long roleid,
    int chatType,
    int voiceLen,
    string? wcontent,
    byte[]? vcontent,
    int index
);
