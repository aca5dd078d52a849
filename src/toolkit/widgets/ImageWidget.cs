namespace Jadepath.Toolkit;

/// <summary>A widget that is covered with an image: stretched, sliced, tiled or partly filled.</summary>
public abstract class ImageWidget : Widget
{
    public SpriteType Type
    {
        get;
        set => Change(ref field, value);
    }

    public FillDirection FillDirection
    {
        get;
        set => Change(ref field, value);
    }

    public float FillAmount
    {
        get;
        set => Change(ref field, Math.Clamp(value, 0, 1));
    } = 1;

    /// <summary>Fills from the other end, or anticlockwise.</summary>
    public bool FillReversed
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>How an advanced image covers its four edges.</summary>
    public SliceFill EdgeFill
    {
        get;
        set => Change(ref field, value);
    } = SliceFill.Stretched;

    /// <summary>How an advanced image covers its middle.</summary>
    public SliceFill MiddleFill
    {
        get;
        set => Change(ref field, value);
    } = SliceFill.Stretched;

    /// <summary>The image, or null while there is none to show.</summary>
    protected abstract ImageRegion? Region { get; }

    public override void UseNaturalSize()
    {
        if (Region is { } region)
        {
            SetSize((int)MathF.Round(region.Size.X), (int)MathF.Round(region.Size.Y));
        }
    }

    protected internal override void Fill(Quads quads, float pixelsPerUnit)
    {
        if (Region is not { } region)
        {
            return;
        }

        var geometry = new ImageGeometry(quads, region, Color.ToVector());
        switch (Type)
        {
            case SpriteType.Sliced:
                geometry.Slice(Area, SliceFill.Stretched, SliceFill.Stretched);
                break;
            case SpriteType.Advanced:
                geometry.Slice(Area, EdgeFill, MiddleFill);
                break;
            case SpriteType.Tiled:
                geometry.Tile(Area);
                break;
            case SpriteType.Filled:
                geometry.Fill(Area, FillDirection, FillAmount, FillReversed);
                break;
            default:
                geometry.Stretch(Area);
                break;
        }
    }
}
