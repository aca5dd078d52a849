namespace Jadepath.Toolkit;

/// <summary>Shows a texture of its own: a loaded picture or what a camera renders.</summary>
public sealed class Picture : ImageWidget
{
    private Material? ownMaterial;
    private Texture? drawn;

    public Texture? Texture
    {
        get;
        set
        {
            field = value;
            ownMaterial?.MainTexture = value;
        }
    }

    /// <summary>The part of the texture that is shown, as fractions from its bottom left.</summary>
    public Rect UvRect
    {
        get;
        set => Change(ref field, value);
    } = new(0, 0, 1, 1);

    /// <summary>The slice borders, in texels.</summary>
    public Borders Borders
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Used unless the picture has a <see cref="Material"/>. Null sets the standard widget shader.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public Shader Shader
    {
        get;
        set
        {
            field = value ?? WidgetShaders.Standard;
            ownMaterial?.Shader = field;
        }
    } = WidgetShaders.Standard;

    /// <summary>Replaces texture and shader while it is set. It stays the caller's.</summary>
    public Material? Material { get; set; }

    public override Material? DrawMaterial =>
        Shown is null ? null : Material ?? (ownMaterial ??= new Material(Shader) { MainTexture = Texture });

    protected override ImageRegion? Region
    {
        get
        {
            if (Shown is not { } texture)
            {
                return null;
            }

            var uv = new Box(UvRect.X, UvRect.Y, UvRect.X + UvRect.Width, UvRect.Y + UvRect.Height);
            return new ImageRegion(uv, Vector2.Abs(uv.Size) * new Vector2(texture.Width, texture.Height), Borders);
        }
    }

    private Texture? Shown => (Material?.MainTexture ?? Texture) is { IsDestroyed: false } texture ? texture : null;

    protected internal override void Prepare() => Change(ref drawn, Shown);

    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        ownMaterial = null;
    }

    protected override void OnDestroyed() => ownMaterial?.Destroy();
}
