using System.Diagnostics.CodeAnalysis;

namespace Jadepath.Client;

/// <summary>A text entry: the toolkit's text box, which edits through a caption label.</summary>
public sealed partial class TextInput : SimpleComponent
{
    private readonly TextField textField;
    private readonly TextBox input = new();
    private int _limitLen;

    /// <summary>Makes an empty entry under a parent.</summary>
    [ScriptVisible]
    public TextInput(SceneObject? parent)
        : base(parent)
    {
        textField = part(new TextField(content));
        buildShowItem();
    }

    /// <summary>What the player has typed. A text written here stands as it is: the rules apply to typing.</summary>
    [ScriptVisible]
    [AllowNull]
    public string text
    {
        get => input.Value;
        set => input.Value = value ?? "";
    }

    /// <summary>What an empty entry shows.</summary>
    [ScriptVisible]
    [AllowNull]
    public string defaultText
    {
        get => input.Placeholder ?? "";
        set => input.Placeholder = value ?? "";
    }

    /// <summary>The largest number of characters; 0 for no limit.</summary>
    [ScriptVisible]
    public int characterLimit
    {
        set => input.CharacterLimit = value;
    }

    /// <summary>Stored only. <c>setByteLenLimit</c> is the limit that works.</summary>
    [ScriptVisible]
    public int maxBytes { get; set; }

    /// <summary>Asked about each typed character: it answers the character to insert, or 0 to refuse it.</summary>
    [ScriptVisible]
    public TextBox.CharacterFilter? onValidate
    {
        set => input.Filter = value;
    }

    /// <summary>"int" takes whole numbers only; any other text takes everything.</summary>
    [ScriptVisible]
    public string? validation
    {
        set => input.Mode = value == "int" ? EntryMode.Integer : EntryMode.Text;
    }

    /// <summary>Shows dots in place of the text, as for a password. <c>text</c> still reads the real one.</summary>
    [ScriptVisible]
    public bool masked
    {
        get => input.IsMasked;
        set => input.IsMasked = value;
    }

    /// <summary>Whether the player can type into the entry.</summary>
    [ScriptVisible]
    public bool inputMouseEnable
    {
        get => input.Enabled;
        set => input.Enabled = textField.mouseEnable = value;
    }

    /// <summary>The toolkit's text box, for its focus and its submit event.</summary>
    [ScriptVisible]
    public TextBox textBox => input;

    /// <summary>Limits the text by its display length, in which a wide character counts twice; 0 for no limit.</summary>
    [ScriptVisible]
    public void setByteLenLimit(int limit)
    {
        _limitLen = limit;
        input.Filter = limit == 0 ? null : checkByteLen;
    }

    /// <summary>The length of the text: its display length, or its number of characters.</summary>
    [ScriptVisible]
    public int getInputLenth(bool byDisplayLength) => byDisplayLength ? ChatUtil.getCheckLenth(text) : text.Length;

    /// <summary>Makes the entry show its value now instead of in the next frame.</summary>
    [ScriptVisible]
    public void StartInput() => input.Show();

    /// <summary>Moves the middle of the area that takes presses.</summary>
    [ScriptVisible]
    public void SetBoxCenter(float x, float y) => box?.Center = new Vector3(x, y, 0);

    public override void SetDimensions(int w, int h)
    {
        (_w, _h) = (w, h);
        box?.Size = new Vector3(w, h, 0);
        SetBoxCenter(w / 2, 0);
        textField.SetDimensions(w, h);
    }

    public override void setDepth(int value)
    {
        base.setDepth(value);
        textField.depth = value;
    }

    public override Type getPoolType() => typeof(TextInput);

    public override void doWhenReturnPool()
    {
        base.doWhenReturnPool();
        name = nameof(TextInput);
        input.DropCallbacks();
        (characterLimit, maxBytes) = (0, 0);
        input.Enabled = true;
        resetCaption();
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        name = nameof(TextInput);
        box = content.Add<BoxCollider>();
        input.Label = textField.label;
        content.Add(input);
        SetDimensions(_w, _h);
    }

    private char checkByteLen(string current, int position, char next) => ChatUtil.CheckInput(_limitLen, current, next);
}
