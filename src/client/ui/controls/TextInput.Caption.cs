/*
 * Passes the look of the entry on to its caption label, so the simple setters keep no copy and the
 * label does the work. Colour strings also go to the text box, which has its own colours for typed
 * text and placeholder. When the entry returns to its pool, doWhenReturnPool calls resetCaption,
 * which goes through these same setters.
 */
namespace Jadepath.Client;

public sealed partial class TextInput
{
    /// <summary>The height of the letters.</summary>
    [ScriptVisible]
    public int fontSize
    {
        set => textField.fontSize = value;
    }

    /// <summary>As for a label.</summary>
    [ScriptVisible]
    public int overflowMethod
    {
        set => textField.overflowMethod = value;
    }

    /// <summary>As for a label.</summary>
    [ScriptVisible]
    public int maxLineCount
    {
        set => textField.maxLineCount = value;
    }

    /// <summary>As for a label.</summary>
    [ScriptVisible]
    public int effectStyle
    {
        set => textField.effectStyle = value;
    }

    /// <summary>As for a label.</summary>
    [ScriptVisible]
    public string? effectColorStr
    {
        set => textField.effectColorStr = value;
    }

    /// <summary>As for a label.</summary>
    [ScriptVisible]
    public int spacingX
    {
        set => textField.spacingX = value;
    }

    /// <summary>As for a label.</summary>
    [ScriptVisible]
    public int spacingY
    {
        set => textField.spacingY = value;
    }

    /// <summary>The height of the caption.</summary>
    [ScriptVisible]
    public int textHeight => textField.height;

    /// <summary>The width of the caption.</summary>
    [ScriptVisible]
    public int texWidth => textField.width;

    /// <summary>
    /// Sets the entry and its caption, but not the text box's TextColor and PlaceholderColor; those
    /// follow colorStr.
    /// </summary>
    public override Color color
    {
        get => _color;
        set => base.color = textField.color = value;
    }

    public override string? colorStr
    {
        set
        {
            textField.colorStr = value;
            // Null counts as "", so null after "" leaves the text box's colours untouched.
            if ((value ?? "") != _colorStr)
            {
                _colorStr = value ?? "";
                // An empty string gives white, for typed text and placeholder alike.
                input.TextColor = input.PlaceholderColor = ColorText.parse(value, Color.White);
            }
        }
    }

    public override Pivot pivot
    {
        get => base.pivot;
        set
        {
            base.pivot = textField.pivot = value;
            // The stored position is applied again once both pivots have changed.
            setLocation(_posX, _posY, _posZ);
            resetzBoxPos();
        }
    }

    /// <summary>As for a label.</summary>
    [ScriptVisible]
    public void setEffectDistance(float x, float y) => textField.setEffectDistance(x, y);

    private void resetCaption()
    {
        fontSize = TextField.DEFAULT_FONT_SIZE;
        effectStyle = TextField.EFFECT_NONE;
        // Empty selects black, the label's fallback for effects.
        effectColorStr = "";
        setEffectDistance(0, 0);
        maxLineCount = 0;
        overflowMethod = TextField.OVERFLOW_CLAMP;
    }
}
