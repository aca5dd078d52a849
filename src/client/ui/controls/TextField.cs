using System.Diagnostics.CodeAnalysis;

namespace Jadepath.Client;

/// <summary>A label in the interface's font. Its text may hold colour and link markup.</summary>
public sealed partial class TextField : SimpleComponent
{
    public const int OVERFLOW_SHRINK = 0;
    public const int OVERFLOW_CLAMP = 1;
    public const int OVERFLOW_RESIZE_FREELY = 2;
    public const int OVERFLOW_RESIZE_HEIGHT = 3;

    public const int EFFECT_NONE = 0;
    public const int EFFECT_SHADOW = 1;
    public const int EFFECT_OUTLINE = 2;
    public const int EFFECT_OUTLINE8 = 3;

    public const int DEFAULT_FONT_SIZE = 20;

    /// <summary>Makes an empty label under a parent.</summary>
    [ScriptVisible]
    public TextField(SceneObject? parent)
        : base(parent)
    {
        clickScale = false;
        buildShowItem();
    }

    public Label label { get; } =
        new()
        {
            FontSize = DEFAULT_FONT_SIZE,
            Overflow = LabelOverflow.Clamp,
            EffectDistance = Vector2.Zero,
        };

    /// <summary>For the scripts' own use. It is false on the captions of composite controls.</summary>
    [ScriptVisible]
    public bool dispathUIClickEvent { get; set; } = true;

    /// <summary>The text, with its markup.</summary>
    [ScriptVisible]
    [AllowNull]
    public string text
    {
        get => label.Text;
        set
        {
            label.Text = value;
            updateState();
        }
    }

    /// <summary>The height of the letters, in interface units.</summary>
    [ScriptVisible]
    public int fontSize
    {
        set
        {
            label.FontSize = value;
            updateState();
        }
    }

    /// <summary>What gives way to a long text: 0 its size, 1 its end, 2 the label's size, 3 the label's height.</summary>
    [ScriptVisible]
    public int overflowMethod
    {
        set
        {
            label.Overflow = (LabelOverflow)value;
            updateState();
        }
    }

    /// <summary>The largest number of lines; 0 for no limit.</summary>
    [ScriptVisible]
    public int maxLineCount
    {
        set => label.MaxLines = value;
    }

    /// <summary>Extra room between letters.</summary>
    [ScriptVisible]
    public int spacingX
    {
        set => label.SpacingX = value;
    }

    /// <summary>Extra room between lines.</summary>
    [ScriptVisible]
    public int spacingY
    {
        set => label.SpacingY = value;
    }

    /// <summary>0 none, 1 shadow, 2 outline, 3 eight-way outline. It shows once it has a distance.</summary>
    [ScriptVisible]
    public int effectStyle
    {
        set => label.Effect = Enum.IsDefined((LabelEffect)value) ? (LabelEffect)value : label.Effect;
    }

    /// <summary>The colour string of the shadow or outline; black when empty.</summary>
    [ScriptVisible]
    public string? effectColorStr
    {
        set => label.EffectColor = ColorText.parse(value, Color.Black);
    }

    /// <summary>1 draws the text with a gradient from top to bottom.</summary>
    [ScriptVisible]
    public int applyGradient
    {
        set => label.HasGradient = value == 1;
    }

    /// <summary>The colour string of the gradient's top; white when empty.</summary>
    [ScriptVisible]
    public string? gradientTop
    {
        set => label.GradientTop = ColorText.parse(value, Color.White);
    }

    /// <summary>The colour string of the gradient's bottom; white when empty.</summary>
    [ScriptVisible]
    public string? gradientBottom
    {
        set => label.GradientBottom = ColorText.parse(value, Color.White);
    }

    /// <summary>The size of the text as it is printed.</summary>
    [ScriptVisible]
    public Vector2 printedSize => label.PrintedSize;

    /// <summary>The size of the label.</summary>
    [ScriptVisible]
    public Vector2 localSize => label.LocalSize;

    protected override Color grayColor => Color.Grey;

    protected override (int Width, int Height) boxSize => (width, height);

    /// <summary>Sets how far the shadow or outline lies from the letters.</summary>
    [ScriptVisible]
    public void setEffectDistance(float x, float y) => label.EffectDistance = new Vector2(x, y);

    /// <summary>Where a text would end in this label: the width of its last line, and its height.</summary>
    [ScriptVisible]
    public Vector2 lastPrintedSize(string? text) => label.MeasureLastLine(text);

    /// <summary>Lays the text out now. The measuring members do so by themselves.</summary>
    [ScriptVisible]
    public void prepareText() => label.Arrange();

    /// <summary>Gives the label a plain colour, forgetting any colour string.</summary>
    public void resetColor(Color value)
    {
        _colorStr = "";
        color = value;
    }

    public override Type getPoolType() => typeof(TextField);

    public override void doWhenReturnPool()
    {
        base.doWhenReturnPool();
        name = nameof(TextField);
        (_w, _h) = (DEFAULT_WIDTH, DEFAULT_HEIGHT);
        (label.Text, label.FontSize, label.Overflow) = ("", DEFAULT_FONT_SIZE, LabelOverflow.Clamp);
        (maxLineCount, spacingX, spacingY) = (0, 0, 0);
        effectStyle = EFFECT_NONE;
        applyGradient = 0;
        setEffectDistance(0, 0);
        updateState();
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        name = nameof(TextField);
        widget = content.Add(label);
        updateState();
    }

    private void updateState()
    {
        // Not through the colour setter: while the label is grey, that would make grey the colour to come back to.
        if (_colorStr.Length == 0)
        {
            applyColor();
        }

        applyScale(Vector3.One);
        label.Font = MyUISettings.defaultFont;
        pivot = pivot;
    }
}
