namespace Jadepath.Client;

/// <summary>What buttons and check boxes share: a sprite and a caption that are coloured, greyed and pooled as one.</summary>
public abstract class CaptionedControl : UIComponent
{
    protected const int CAPTION_SIZE = 22;

    private const int POOLED_WIDTH = 120;
    private const int POOLED_HEIGHT = 40;

    protected readonly AtlasImage sprite;
    protected readonly TextField textField;
    protected string _label = "";

    protected CaptionedControl(SceneObject? parent)
        : base(parent)
    {
        sprite = part(new AtlasImage(content) { dispathUIClickEvent = false });
        textField = part(new TextField(content) { dispathUIClickEvent = false, fontSize = CAPTION_SIZE });
    }

    /// <summary>The text of the caption.</summary>
    [ScriptVisible]
    public string? label
    {
        set => textField.text = _label = value ?? "";
    }

    /// <summary>The caption.</summary>
    [ScriptVisible]
    public TextField txt => textField;

    public override Color color
    {
        get => _color;
        set => base.color = textField.color = sprite.color = value;
    }

    public override void SetDimensions(int w, int h)
    {
        base.SetDimensions(w, h);
        textField.SetDimensions(w, h);
    }

    public override void setGray(bool show) => setPartsGray(show, sprite, textField);

    public override void doWhenReturnPool()
    {
        base.doWhenReturnPool();
        label = "";
        textField.resetColor(Color.White);
        color = Color.White;
        textField.effectStyle = TextField.EFFECT_NONE;
        textField.fontSize = CAPTION_SIZE;
        (textField.spacingX, textField.spacingY) = (0, 0);
        SetDimensions(POOLED_WIDTH, POOLED_HEIGHT);
        sprite.clearListener();

        // Pooled by its own click, the sprite is still swollen and will never hear the release.
        sprite.setScale(1, 1, 1);
    }
}
