namespace Jadepath.Client;

/// <summary>Shows one sprite of an atlas, which it loads on demand and holds while it shows it.</summary>
public class AtlasImage : SimpleComponent
{
    private const string HOLDER = "AtlasImage";
    private const int DEFAULT_PRIORITY = 99;

    protected readonly Sprite sprite = new();

    private readonly ScriptCallbacks loadCompleteLuaList = new();
    private AtlasLoadParam? res;
    private string? _url;
    private string? _clickSprite;
    private string? _defaultAtlas;
    private string? _defaultSpiteName;

    /// <summary>Makes an empty image under a parent.</summary>
    [ScriptVisible]
    public AtlasImage(SceneObject? parent)
        : base(parent) => buildShowItem();

    /// <summary>For the scripts' own use. It is false on the parts of composite controls.</summary>
    [ScriptVisible]
    public bool dispathUIClickEvent { get; set; } = true;

    /// <summary>The name of the atlas last set.</summary>
    [ScriptVisible]
    public string? atlas { get; private set; }

    /// <summary>The name of the sprite last set.</summary>
    [ScriptVisible]
    public string? spiteName { get; private set; }

    /// <summary>How the sprite covers the control. Sliced at first.</summary>
    [ScriptVisible]
    public SpriteType type
    {
        set => sprite.Type = value;
    }

    /// <summary>How much of a filled sprite shows, 0 to 1.</summary>
    [ScriptVisible]
    public float fillAmount
    {
        set => sprite.FillAmount = value;
    }

    /// <summary>Which way a filled sprite fills.</summary>
    [ScriptVisible]
    public FillDirection fillDirection
    {
        set => sprite.FillDirection = value;
    }

    /// <summary>The sprite shown while the image is pressed.</summary>
    [ScriptVisible]
    public string? clickSprite
    {
        set => _clickSprite = value;
    }

    /// <summary>Shows a sprite: at once when its atlas is loaded, else when it arrives.</summary>
    [ScriptVisible]
    public void setAltas(string? atlas, string? spriteName, int priority = DEFAULT_PRIORITY)
    {
        clearRes();
        (this.atlas, spiteName) = (atlas, spriteName);
        if (string.IsNullOrEmpty(atlas) || string.IsNullOrEmpty(spriteName) || !exists)
        {
            return;
        }

        _url = Atlases.urlOf(atlas);
        LoadManager
            .getInstance()
            .LoadModuleResource(_url, onLoadComplete, null, onErrorLoaded, null, priority, Atlases.KEEP_TIME, false);
    }

    /// <summary>Names the sprite to try, once, when the next one cannot be had.</summary>
    [ScriptVisible]
    public void setDefault(string? atlas, string? spriteName) =>
        (_defaultAtlas, _defaultSpiteName) = (atlas, spriteName);

    /// <summary>Takes the sprite's own size, now or when its atlas arrives.</summary>
    [ScriptVisible]
    public void resetSize()
    {
        if (res is null)
        {
            (_w, _h) = (0, 0);
        }
        else if (res.uiatlas?.Find(spiteName) is { } region)
        {
            SetDimensions((int)MathF.Round(region.Size.X), (int)MathF.Round(region.Size.Y));
        }
    }

    /// <summary>Calls <c>fun(table, object)</c> whenever a sprite has been shown.</summary>
    [ScriptVisible]
    public void addLoadCompleteFun(LuaTable table, LuaFunction fun) => loadCompleteLuaList.add(table, fun);

    /// <summary>Removes a load function.</summary>
    [ScriptVisible]
    public void removeLoadCompleteFun(LuaTable table, LuaFunction fun) => loadCompleteLuaList.remove(table, fun);

    /// <summary>Resizes the hit box, if there is one yet.</summary>
    [ScriptVisible]
    public void setBoxClliderSize(float x, float y, float z) => box?.Size = new Vector3(x, y, z);

    public void resetToDefault()
    {
        if (_defaultAtlas is { } fallbackAtlas && _defaultSpiteName is { } fallbackSprite)
        {
            // Forgotten first: a cached fallback that lacks its sprite comes straight back here.
            setDefault(null, null);
            setAltas(fallbackAtlas, fallbackSprite);
        }
    }

    /// <summary>Cancels the load and gives the atlas back.</summary>
    public void clearRes()
    {
        if (_url is not null)
        {
            LoadManager.getInstance().removeLoad(_url, onLoadComplete);
        }

        (_url, atlas) = (null, null);
        returnAtlas();
    }

    public void clearAtlas() => (sprite.Atlas, sprite.SpriteName) = (null, null);

    public override Type getPoolType() => typeof(AtlasImage);

    public override void doWhenReturnPool()
    {
        base.doWhenReturnPool();
        clearRes();
        clearAtlas();
        name = nameof(AtlasImage);
        type = SpriteType.Sliced;
        fillDirection = FillDirection.Horizontal;
        fillAmount = 1;
        setDefault(null, null);
        _clickSprite = null;
        SetDimensions(0, 0);
        loadCompleteLuaList.clear();
    }

    protected sealed override void buildShowItem()
    {
        base.buildShowItem();
        name = nameof(AtlasImage);
        widget = content.Add(sprite);
        pivot = Pivot.Center;
        type = SpriteType.Sliced;
    }

    protected override void onPress(SceneObject pressed, bool isDown)
    {
        base.onPress(pressed, isDown);
        if (!string.IsNullOrEmpty(_clickSprite))
        {
            // A click that disabled its own button will not be followed by a release.
            sprite.SpriteName = isDown && mouseEnable ? _clickSprite : spiteName;
        }
    }

    private void onErrorLoaded(LoadRequest request) => resetToDefault();

    private void onLoadComplete(LoadRequest request, object? parameter)
    {
        if (!exists)
        {
            return;
        }

        res = LoadManager.getInstance().getResource(request, HOLDER) as AtlasLoadParam;
        if (res?.uiatlas is { } loaded && loaded.Find(spiteName) is not null)
        {
            show(loaded);
        }
        else if (res is not null)
        {
            Log.Warning($"The atlas \"{atlas}\" has no sprite \"{spiteName}\".");
            returnAtlas();
            resetToDefault();
        }
    }

    private void show(Atlas loaded)
    {
        (sprite.Atlas, sprite.SpriteName) = (loaded, spiteName);
        applyColor();
        sprite.Alpha = _alpha;
        if (_w == 0 && _h == 0)
        {
            takeNaturalSize(sprite);
        }

        SetDimensions(_w, _h);
        setBoxClliderSize(_w, _h, 0);
        if (ColorGrade.isOn)
        {
            ColorGrade.applyTo(loaded.Material);
        }

        loadCompleteLuaList.callScripts(content);
    }

    private void returnAtlas()
    {
        if (res is not null)
        {
            LoadManager.getInstance().returnResource(res, HOLDER, false);
            res = null;
        }
    }
}
