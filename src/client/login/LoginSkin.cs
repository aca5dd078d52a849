namespace Jadepath.Client;

/// <summary>The pieces from which the login windows are built.</summary>
internal static class LoginSkin
{
    public const string ATLAS = "login";
    public const int PICTURE_PRIORITY = 99;

    private const string PICTURE_FOLDER = "/images/loading/";
    private const string REFRESH_HOLDER = "loaf";
    private const int MASK_SIZE = 4000;

    private static readonly Color captionColor = new(0.4549f, 0.1725f, 0);

    public static int halfWidth => MainWinDefine.V_width / 2;

    public static int halfHeight => MainWinDefine.V_height / 2;

    public static string picturePath(string name) => PICTURE_FOLDER + name;

    /// <summary>A sprite of the login atlas. A size of 0 x 0 is the sprite's own.</summary>
    public static AtlasImage sprite(
        this SceneObject parent,
        string name,
        float x,
        float y,
        int depth,
        int w = 0,
        int h = 0
    )
    {
        var image = UICreate.createUIAtlasImage(parent, ATLAS, name, x, y, w, h);
        image.depth = depth;
        return image;
    }

    /// <summary>Shows another sprite of the login atlas at a size.</summary>
    public static void show(this AtlasImage image, string name, int w, int h)
    {
        image.SetDimensions(w, h);
        image.setAltas(ATLAS, name);
    }

    public static AtlasImage onClick(this AtlasImage image, Action action)
    {
        image.addClickFuntion(_ => action());
        return image;
    }

    /// <summary>A one-line label.</summary>
    public static TextField label(
        this SceneObject parent,
        string? text,
        float x,
        float y,
        int depth,
        int width,
        int fontSize,
        Pivot pivot = Pivot.Left
    )
    {
        var label = UICreate.createLabel(parent, text, x, y, width, 30, fontSize);
        label.pivot = pivot;
        label.depth = depth;
        return label;
    }

    public static TextField colored(this TextField label, string color)
    {
        label.colorStr = color;
        return label;
    }

    public static TextField withEffect(this TextField label, int style, string? color = null)
    {
        label.effectStyle = style;
        if (color is not null)
        {
            label.effectColorStr = color;
        }

        return label;
    }

    /// <summary>A text entry with a drop shadow, placed by the middle of its left edge.</summary>
    public static TextInput input(this SceneObject parent, string text, float x, float y)
    {
        var input = UICreate.createInput(parent, text, x, y, 250, 30, 24);
        input.pivot = Pivot.Left;
        input.depth = 5;
        input.effectStyle = TextField.EFFECT_SHADOW;
        input.effectColorStr = "4282007667";
        return input;
    }

    /// <summary>The golden button of the login windows.</summary>
    public static (AtlasImage Face, TextField Caption) button(
        this SceneObject parent,
        string name,
        int captionKey,
        float x,
        float y,
        int depth,
        Action action
    )
    {
        var face = parent.sprite(name, x, y, depth, 155, 55).onClick(action);
        var caption = parent.label(LanUtil.getValue(captionKey), x, y, depth + 1, 200, 26, Pivot.Center);
        caption.color = captionColor;
        return (face, caption);
    }

    /// <summary>The picture of a dialog, over a mask that keeps presses from the windows below.</summary>
    public static void backdrop(
        this SceneObject parent,
        string picture,
        float maskAlpha,
        PointerListener.ClickHandler onMaskPress
    )
    {
        var mask = parent.sprite("announcementBlackBg", 0, 0, depth: -10, MASK_SIZE, MASK_SIZE);
        mask.alpha = maskAlpha;
        mask.addClickFuntion(onMaskPress);
        UICreate.createImage(parent, picturePath(picture)).depth = -1;
    }

    /// <summary>Drops the picture from the cache and loads it again, from wherever its newest version now is.</summary>
    public static void reload(this Image image)
    {
        if (image.url is { } url)
        {
            image.clearRes();
            var loader = LoadManager.getInstance();
            loader.returnResource(loader.getResource(url, REFRESH_HOLDER), REFRESH_HOLDER, removeNow: true);
            image.setUrl(url);
        }
    }
}
