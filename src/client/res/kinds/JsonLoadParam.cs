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

    /// <summary>
    /// What the parse of a text may keep for each of its letters, counted before it is made and for as long as it is
    /// kept. Long lists of empty lists or of one-field objects, the densest texts there are, were measured to keep some
    /// forty-five.
    /// </summary>
    private const int ParseBytesPerLetter = 64;

    private Dictionary<string, object?>? dic;

    // Read once, and refused once, with one log line, not at every read.
    private bool isParsed;

    public string? text { get; private set; }

    /// <summary>
    /// The members of the text's JSON object; null when it holds anything else, is too long to be one, or when what
    /// its parse would take finds no room in the memory budget.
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

    /// <summary>The object, counted before it is parsed, for as long as it is kept; what is no object counts nothing.</summary>
    private Dictionary<string, object?>? parse()
    {
        if (text is null)
        {
            return null;
        }

        isParsed = true;
        if (text.Length > MaxObjectChars)
        {
            Log.Error($"{url} is too long to be read as a JSON object: {text.Length} letters");
            return null;
        }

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
