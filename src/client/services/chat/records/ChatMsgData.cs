namespace Jadepath.Client;

/// <summary>A chat line as it is displayed.</summary>
public sealed record ChatMsgData(string? preStr, string? nameStr, string? content)
{
    public string allStr => preStr + nameStr + content;
}
