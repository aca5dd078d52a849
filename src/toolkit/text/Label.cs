namespace Jadepath.Toolkit;

/// <summary>Shows text with <see cref="Markup"/>, aligned by its pivot. Its size can be read right after a change.</summary>
public sealed partial class Label : Widget
{
    /// <summary>Turns the label's text into what is printed.</summary>
    public delegate string TextModifier(string text);

    private TextLayout layout = new();
    private bool isArranged;
    private TextFormat arrangedFormat;
    private Vector2 arrangedSize;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get;
        set => Rearrange(ref field, value ?? "");
    } = "";

    /// <summary>Null, or a destroyed font, draws with <see cref="Font.Fallback"/>.</summary>
    public Font? Font
    {
        get;
        set => Rearrange(ref field, value);
    }

    public int FontSize
    {
        get;
        set => Rearrange(ref field, Math.Clamp(value, 0, GlyphCache.LargestSize));
    } = 20;

    public LabelOverflow Overflow
    {
        get;
        set => Rearrange(ref field, value);
    }

    /// <summary>0 is no limit.</summary>
    public int MaxLines
    {
        get;
        set => Rearrange(ref field, value);
    }

    public int SpacingX
    {
        get;
        set => Rearrange(ref field, value);
    }

    public int SpacingY
    {
        get;
        set => Rearrange(ref field, value);
    }

    /// <summary>False prints tags as they stand.</summary>
    public bool ObeysMarkup
    {
        get;
        set => Rearrange(ref field, value);
    } = true;

    public TextModifier? Modifier
    {
        get;
        set => Rearrange(ref field, value);
    }

    public LabelEffect Effect
    {
        get;
        set => Change(ref field, value);
    }

    public Color EffectColor
    {
        get;
        set => Change(ref field, value);
    } = Color.Black;

    /// <summary>To the right and down, for a shadow.</summary>
    public Vector2 EffectDistance
    {
        get;
        set => Change(ref field, value);
    } = Vector2.One;

    /// <summary>Whether each line runs from <see cref="GradientTop"/> to <see cref="GradientBottom"/>.</summary>
    public bool HasGradient
    {
        get;
        set => Change(ref field, value);
    }

    public Color GradientTop
    {
        get;
        set => Change(ref field, value);
    } = Color.White;

    public Color GradientBottom
    {
        get;
        set => Change(ref field, value);
    } = Color.White;

    /// <summary>The size of the text as it is printed.</summary>
    public Vector2 PrintedSize => Layout.Size;

    /// <summary>The letters and lines of the text as it is printed.</summary>
    public TextLayout Layout
    {
        get
        {
            Arrange();
            return layout;
        }
    }

    /// <summary>The font that is really drawn with.</summary>
    internal Font Face => Font is { IsDestroyed: false } font ? font : Font.Fallback;

    /// <summary>The size that another text would have with this label's settings.</summary>
    public Vector2 Measure(string? text) => Probe(text).Size;

    /// <summary>Where another text would end with this label's settings: its last line's width, and its height.</summary>
    public Vector2 MeasureLastLine(string? text)
    {
        var probe = Probe(text);
        return new Vector2(probe.Lines[^1].Width, probe.Size.Y);
    }

    /// <summary>The link under a world point, or null.</summary>
    public string? LinkAt(Vector3 point) =>
        Layout.LetterAt(Transform.PointToLocal(point).AsVector2(), Area, Pivot)?.Link;

    public override void UseNaturalSize()
    {
        var size = Vector2.Round(Measure(Text), MidpointRounding.ToPositiveInfinity);
        SetSize((int)size.X, (int)size.Y);
    }

    /// <summary>Lays the text out now, if anything has changed. Reading a size does this by itself.</summary>
    public void Arrange()
    {
        var format = Format;
        if (isArranged && format == arrangedFormat && StoredSize == arrangedSize)
        {
            return;
        }

        (isArranged, arrangedFormat) = (true, format);
        layout.SetText(Modifier?.Invoke(Text) ?? Text, ObeysMarkup);
        if (Overflow == LabelOverflow.Shrink)
        {
            layout.ArrangeToFit(format);
        }
        else
        {
            layout.Arrange(format);
        }

        var printed = Vector2.Round(layout.Size, MidpointRounding.ToPositiveInfinity);
        arrangedSize = Overflow switch
        {
            LabelOverflow.ResizeFreely => printed,
            LabelOverflow.ResizeHeight => printed with { X = StoredSize.X },
            _ => StoredSize,
        };
        MarkChanged();
        SetSize((int)arrangedSize.X, (int)arrangedSize.Y);
    }

    protected override void SettleSize() => Arrange();

    protected override void OnDisabled()
    {
        const int keptLetters = 64;
        base.OnDisabled();
        if (layout.LetterCapacity > keptLetters)
        {
            (layout, isArranged) = (new TextLayout(), false);
        }
    }

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        (layout, isArranged) = (new TextLayout(), false);
    }

    internal TextFormat Format =>
        new(Face, FontSize)
        {
            Spacing = new Vector2(SpacingX, SpacingY),
            MaxLines = MaxLines,
            Room = Overflow switch
            {
                LabelOverflow.ResizeFreely => Vector2.PositiveInfinity,
                LabelOverflow.ResizeHeight => StoredSize with { Y = float.PositiveInfinity },
                _ => StoredSize,
            },
        };

    private TextLayout Probe(string? text)
    {
        var probe = new TextLayout();
        probe.SetText(text ?? "", ObeysMarkup);
        probe.Arrange(Format with { Room = Format.Room with { Y = float.PositiveInfinity } });
        return probe;
    }

    private void Rearrange<T>(ref T setting, T value)
    {
        isArranged &= EqualityComparer<T>.Default.Equals(setting, value);
        setting = value;
    }
}
