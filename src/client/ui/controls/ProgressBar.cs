namespace Jadepath.Client;

/// <summary>Shows a whole number as a bar over a background, with an optional label and a knob to drag.</summary>
public sealed partial class ProgressBar : UIComponent
{
    /// <summary>A narrower bar would squash its rounded ends.</summary>
    private const int MIN_BAR_WIDTH = 5;

    private readonly AtlasImage proBg;
    private readonly AtlasImage proBar;
    private readonly TextField numTxt;
    private int _barOffsetWidth = 4;
    private int _barOffsetHeight = 4;
    private int _maxValue = 100;
    private int _value;
    private string? _text;

    /// <summary>Makes a bar without sprites under a parent.</summary>
    [ScriptVisible]
    public ProgressBar(SceneObject? parent)
        : base(parent)
    {
        proBg = part(new AtlasImage(content));
        proBar = part(new AtlasImage(content) { pivot = Pivot.Left });
        numTxt = part(new TextField(content) { pivot = Pivot.Center });
        buildShowItem();
    }

    /// <summary>The label that shows the value.</summary>
    [ScriptVisible]
    public TextField txt => numTxt;

    public override Color color
    {
        get => _color;
        set => base.color = numTxt.color = proBg.color = proBar.color = value;
    }

    private int innerWidth => _w - _barOffsetWidth;

    /// <summary>Sets the background's sprite.</summary>
    [ScriptVisible]
    public void setBarBgAtlas(string? atlas, string? spriteName) => proBg.setAltas(atlas, spriteName);

    /// <summary>Sets the bar's sprite.</summary>
    [ScriptVisible]
    public void setBarAtlas(string? atlas, string? spriteName) => proBar.setAltas(atlas, spriteName);

    /// <summary>Sets how much narrower and lower the full bar is than the background.</summary>
    [ScriptVisible]
    public void setBarOffset(int widthOffset, int heightOffset)
    {
        (_barOffsetWidth, _barOffsetHeight) = (widthOffset, heightOffset);
        SetDimensions(_w, _h);
    }

    /// <summary>Moves the bar's left end.</summary>
    [ScriptVisible]
    public void setBarPosOffset(float x, float y) => proBar.setLocation(x, y);

    /// <summary>Moves the label.</summary>
    [ScriptVisible]
    public void setNumTxtOffset(float x, float y) => numTxt.setLocation(x, y);

    /// <summary>Sizes the label.</summary>
    [ScriptVisible]
    public void setNumTxtSize(int w, int h) => numTxt.SetDimensions(w, h);

    /// <summary>Sets the label's template, in which "{1}" stands for the value. An empty one hides the label.</summary>
    [ScriptVisible]
    public void setText(string? template)
    {
        _text = template;
        numTxt.setEnable(!string.IsNullOrEmpty(template));
    }

    /// <summary>Sets the value of a full bar, from the next <c>setValue</c> on.</summary>
    [ScriptVisible]
    public void setMaxValue(int value) => _maxValue = value;

    /// <summary>Shows a value and tells the sliding callbacks.</summary>
    [ScriptVisible]
    public void setValue(int value)
    {
        _value = value;
        showWidth((double)value * innerWidth / _maxValue);
        if (_text is not null)
        {
            numTxt.text = LanUtil.formateStr(_text, NumberText.of(value));
        }

        sliding.raise(value);
    }

    /// <summary>Fills a share of the bar, 0 to 1, without touching the value, the label or the callbacks.</summary>
    [ScriptVisible]
    public void setPercent(float share) => showWidth(innerWidth * share);

    /// <summary>The bar is drawn full until the next value is set.</summary>
    public override void SetDimensions(int w, int h)
    {
        base.SetDimensions(w, h);
        proBg.SetDimensions(w, h);
        proBar.SetDimensions(innerWidth, h - _barOffsetHeight);
        proBar.setLocation(-innerWidth / 2, 0);
    }

    public override void setDepth(int value)
    {
        base.setDepth(value);
        proBg.depth = value;
        proBar.depth = value + 1;
        numTxt.depth = value + 2;
        slider?.depth = value + 3;
    }

    public override Type getPoolType() => typeof(ProgressBar);

    public override void doWhenReturnPool()
    {
        base.doWhenReturnPool();
        foreach (var control in (ReadOnlySpan<SimpleComponent>)[numTxt, proBg, proBar])
        {
            control.mainContent.Transform.ResetLocalPose();
        }

        (numTxt.spacingX, numTxt.spacingY) = (0, 0);
        foreach (var image in (ReadOnlySpan<AtlasImage>)[proBg, proBar])
        {
            image.clearRes();
            image.clearAtlas();
        }

        removeSlider();
        clearListener();
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        name = nameof(ProgressBar);
        setDepth(_depth);
    }

    private void showWidth(double wanted)
    {
        var barWidth = Math.Max(MIN_BAR_WIDTH, Math.Min(innerWidth, (int)wanted));
        proBar.SetDimensions(barWidth, _h - _barOffsetHeight);
        slider?.setLocation(barWidth - innerWidth / 2, slider.mainContent.Transform.LocalPosition.Y);
    }
}
