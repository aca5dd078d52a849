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

    public override void Destroy(bool removeAll)
    {
        base.Destroy(removeAll);
        text = null;
        dic = null;
    }
}
