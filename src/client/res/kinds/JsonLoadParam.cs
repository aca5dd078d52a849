namespace Jadepath.Client;

/// <summary>A text, which is read as JSON when someone asks for that.</summary>
public sealed class JsonLoadParam : LoadParam
{
    /// <summary>
    /// The longest text read as a JSON object, in letters. What is read so are version records, a few dozen letters;
    /// a list of one-digit numbers takes some forty bytes a letter to parse, so a download that the budget let in as a
    /// string of a few hundred megabytes could take gigabytes more.
    /// </summary>
    internal const int MaxObjectChars = 64 << 10;

    /// <summary>What parsing a text into maps, lists and boxed numbers may take for each of its letters, at the most.</summary>
    private const int ParseBytesPerChar = 64;

    private Dictionary<string, object?>? dic;

    // Refused once, with one log line, not at every read.
    private bool isTooLong;

    public string? text { get; private set; }

    /// <summary>The members of the text's JSON object; null when it holds anything else, or is too long to be one.</summary>
    public Dictionary<string, object?>? jsonObj => dic ??= parseObject();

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

    /// <summary>The object, counted before it is parsed, for as long as it is kept; what is no object counts nothing.</summary>
    private Dictionary<string, object?>? parseObject()
    {
        if (text == null || isTooLong)
        {
            return null;
        }

        if (text.Length > MaxObjectChars)
        {
            isTooLong = true;
            Log.Error($"{url} is too long to be read as a JSON object: {text.Length} letters");
            return null;
        }

        var parse = (long)text.Length * ParseBytesPerChar;
        try
        {
            keepMore(parse);
        }
        catch (InvalidDataException error)
        {
            Log.Error(error.Message);
            return null;
        }

        if (JsonUtil.tryParse(text) is Dictionary<string, object?> members)
        {
            return members;
        }

        letGo(parse);
        return null;
    }
}
