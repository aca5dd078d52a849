namespace Jadepath.Client;

/// <summary>A text, which is read as JSON when someone asks for that.</summary>
public sealed class JsonLoadParam : LoadParam
{
    private Dictionary<string, object?>? dic;

    public string? text { get; private set; }

    /// <summary>The members of the text's JSON object; null when it holds anything else.</summary>
    public Dictionary<string, object?>? jsonObj => dic ??= JsonUtil.tryParse(text) as Dictionary<string, object?>;

    public override bool checkRes() => text != null || dic != null;

    public override void decodeFromWww(WebRequest www) => text = www.Text;

    // The text is kept as a string, two bytes a letter, in place of the answer's bytes.
    protected override long answerBytesKept(long answerBytes) => (text?.Length ?? 0) * (long)sizeof(char);

    public override void Destroy(bool removeAll)
    {
        base.Destroy(removeAll);
        text = null;
        dic = null;
    }
}
