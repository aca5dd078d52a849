namespace Jadepath.Client;

/// <summary>A text, which is read as JSON when someone asks for that.</summary>
public sealed class JsonLoadParam : LoadParam
{
    /// <summary>
    /// What the parse of a text may keep for each of its letters, counted before it is made and for as long as it is
    /// kept. Long lists of empty lists or of one-field objects, the densest texts there are, were measured to keep some
    /// forty-five.
    /// </summary>
    private const int ParseBytesPerLetter = 64;

    private Dictionary<string, object?>? dic;
    private bool isParsed;

    public string? text { get; private set; }

    /// <summary>
    /// The members of the text's JSON object; null when it holds anything else, or when what its parse would take finds
    /// no room in the memory budget.
    /// </summary>
    public Dictionary<string, object?>? jsonObj => isParsed ? dic : parse();

    public override bool checkRes() => text != null || dic != null;

    public override void decodeFromWww(WebRequest www) => text = www.Text;

    // The text is kept as a string, two bytes a letter, in place of the answer's bytes.
    protected override long answerBytesKept(long answerBytes) => (text?.Length ?? 0) * (long)sizeof(char);

    public override void Destroy(bool removeAll)
    {
        base.Destroy(removeAll);
        text = null;
        dic = null;
        isParsed = false;
    }

    private Dictionary<string, object?>? parse()
    {
        if (text is null)
        {
            return null;
        }

        isParsed = true;
        var parseBytes = (long)text.Length * ParseBytesPerLetter;
        try
        {
            keepMore(parseBytes);
        }
        catch (InvalidDataException error)
        {
            Log.Error($"{url} is not read as JSON: {error.Message}");
            return null;
        }

        dic = JsonUtil.tryParse(text) as Dictionary<string, object?>;
        if (dic is null)
        {
            letGo(parseBytes);
        }

        return dic;
    }
}
