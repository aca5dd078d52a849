namespace Jadepath.Client;

/// <summary>Shows a whole picture file, which it loads on demand and holds while it shows it.</summary>
public sealed class Image : SimpleComponent
{
    private const string HOLDER = "Image";
    private const int DEFAULT_PRIORITY = 98;
    private const int KEEP_TIME = 30;

    /// <summary>The edition whose Apple build fits backgrounds to the screen's width instead of its height.</summary>
    private const int FIT_WIDTH_EDITION = 2;

    private static readonly Rect WHOLE_PICTURE = new(0, 0, 1, 1);

    private readonly Picture picture = new();
    private readonly ScriptCallbacks loadCompleteLuaList = new();
    private TextureLoadParam? res;
    private RoundMask? roundMask;

    /// <summary>Makes an empty image under a parent.</summary>
    [ScriptVisible]
    public Image(SceneObject? parent)
        : base(parent) => buildShowItem();

    /// <summary>The picture that is being loaded or shown.</summary>
    [ScriptVisible]
    public string? url { get; private set; }

    /// <summary>Makes an arriving picture fill the screen, keeping its proportions.</summary>
    [ScriptVisible]
    public bool resetBgSize { get; set; }

    /// <summary>Called whenever a picture has arrived.</summary>
    public ImageCallback? callBack { get; set; }

    /// <summary>How the picture covers the control: 1 simple, 2 advanced, 3 filled, 4 sliced, 5 tiled.</summary>
    [ScriptVisible]
    public int imgTypeNum
    {
        set =>
            picture.Type = value switch
            {
                1 => SpriteType.Simple,
                2 => SpriteType.Advanced,
                3 => SpriteType.Filled,
                4 => SpriteType.Sliced,
                5 => SpriteType.Tiled,
                _ => picture.Type,
            };
    }

    /// <summary>Loads and shows a resource or, with <c>isReal</c>, an http or https address. Nil clears the image.</summary>
    [ScriptVisible]
    public void setUrl(string? url, int priority = DEFAULT_PRIORITY, bool isReal = false)
    {
        clearRes(false);
        if (url is null || !exists)
        {
            return;
        }

        if (isReal && !(Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"))
        {
            Log.Warning("An image refused an address that is neither http nor https.");
            return;
        }

        this.url = url;
        LoadManager.getInstance().LoadImg(url, onImageLoaded, null, null, null, priority, KEEP_TIME, false, isReal);
    }

    /// <summary>Shows a part of the picture, in fractions: x, y, then the height in z and the width in w.</summary>
    [ScriptVisible]
    public void setUVRect(Vector4 part) => picture.UvRect = new Rect(part.X, part.Y, part.W, part.Z);

    /// <summary>Calls <c>fun(table, object)</c> whenever a picture has arrived.</summary>
    [ScriptVisible]
    public void addLoadCompleteFun(LuaTable table, LuaFunction fun) => loadCompleteLuaList.add(table, fun);

    /// <summary>Removes a load function.</summary>
    [ScriptVisible]
    public void removeLoadCompleteFun(LuaTable table, LuaFunction fun) => loadCompleteLuaList.remove(table, fun);

    /// <summary>Empties the image. With <c>removeNow</c> a picture that nothing else shows is unloaded at once.</summary>
    [ScriptVisible]
    public void clearRes(bool removeNow = false)
    {
        if (res is not null)
        {
            LoadManager.getInstance().returnResource(res, HOLDER, removeNow);
        }

        if (url is not null)
        {
            LoadManager.getInstance().removeLoad(url, onImageLoaded);
        }

        (res, url, roundMask) = (null, null, null);
        showTexture(null);
    }

    /// <summary>Draws the picture with the shader of that name.</summary>
    [ScriptVisible]
    public void setShader(string name) => picture.Shader = Shader.Find(name);

    /// <summary>Masks the picture to a round shape, until the next <c>setUrl</c>.</summary>
    [ScriptVisible]
    public void setRoundSize(int maskType, float centerX, float centerY, float radius)
    {
        roundMask = new RoundMask(maskType, new Vector2(centerX, centerY), radius);
        refreshMaterial();
    }

    /// <summary>Shows a texture that stays the caller's, such as what a camera renders.</summary>
    public void showTexture(Texture? texture)
    {
        picture.Texture = texture;
        refreshMaterial();
    }

    /// <summary>Sizes a background to the screen again.</summary>
    public void refit()
    {
        if (picture.Texture is { } texture)
        {
            fitSize(texture);
        }
    }

    public override Type getPoolType() => typeof(Image);

    public override void doWhenReturnPool()
    {
        picture.UvRect = WHOLE_PICTURE;
        picture.Shader = WidgetShaders.Standard;
        base.doWhenReturnPool();
        name = nameof(Image);
        picture.Type = SpriteType.Simple;
        clearRes(false);
        resetBgSize = false;
        callBack = null;
        loadCompleteLuaList.clear();
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        name = nameof(Image);
        widget = content.Add(picture);
        pivot = Pivot.Center;
        picture.Type = SpriteType.Simple;
    }

    private void onImageLoaded(LoadRequest request, object? parameter)
    {
        if (!exists)
        {
            return;
        }

        res = LoadManager.getInstance().getResource(request, HOLDER) as TextureLoadParam;
        if (res?.texture2d is not { } texture)
        {
            return;
        }

        picture.Texture = texture;
        fitSize(texture);
        applyColor();
        refreshMaterial();
        callBack?.Invoke(this);
        loadCompleteLuaList.callScripts(content);
    }

    private void fitSize(Texture texture)
    {
        if (_w == 0 && _h == 0)
        {
            takeNaturalSize(picture);
        }
        else if (resetBgSize)
        {
            var (screenWidth, screenHeight) = (MainWinDefine.V_width, MainWinDefine.V_height);
            (_w, _h) =
                CommonUtil.isApplePlatform && CommonUtil.lanType == FIT_WIDTH_EDITION
                    ? (screenWidth, (int)((float)screenWidth * texture.Height / texture.Width))
                    : ((int)((float)screenHeight * texture.Width / texture.Height), screenHeight);
        }

        SetDimensions(_w, _h);
    }

    /// <summary>A loaded picture gets a material of its own only while it is masked or graded.</summary>
    private void refreshMaterial()
    {
        picture.Material?.Destroy();
        picture.Material = null;
        if (res is null || picture.Texture is not { } texture || (roundMask is null && !ColorGrade.isOn))
        {
            return;
        }

        var material = picture.Material = new Material(picture.Shader) { MainTexture = texture };
        if (ColorGrade.isOn)
        {
            ColorGrade.applyTo(material);
        }

        if (roundMask is var (maskType, center, radius))
        {
            // The mask's shader has always been given a whole-number ratio, and art is made for that.
            var ratio = width != 0 && height != 0 ? width / height : texture.Width / texture.Height;
            material.SetVector("_showRadius", new Vector4(maskType, 0, radius, ratio));
            material.SetVector("_showCenter", new Vector4(center, 0, 1));
        }
    }

    private readonly record struct RoundMask(int Type, Vector2 Center, float Radius);
}
