namespace Jadepath.Client;

/// <summary>Makes interface objects and controls, from their pools when it can. A size of 0 x 0 is the picture's own.</summary>
[ScriptVisible]
public sealed class UICreate
{
    private const string NUMERALS = "一二三四五六七八九十";
    private const float NO_BOUND = 2147483648f;

    /// <summary>An empty object on its parent's layer.</summary>
    public static SceneObject createGameObject(SceneObject? parent, float x = 0, float y = 0, float z = 0)
    {
        var created = new SceneObject("gameObject", parent?.Transform) { Layer = parent?.Layer ?? 0 };
        created.Transform.LocalPosition = new Vector3(x, y, z);
        return created;
    }

    /// <summary>A label, placed by the middle of its left edge.</summary>
    public static TextField createLabel(
        SceneObject? parent,
        string? text,
        float x = 0,
        float y = 0,
        int w = 100,
        int h = 30,
        int fontSize = 20
    )
    {
        var label = fromPool<TextField>(parent) ?? new TextField(parent);
        label.text = text;
        label.pivot = Pivot.Left;
        place(label, x, y, w, h);
        label.fontSize = fontSize;
        return label;
    }

    /// <summary>A text entry. The text is both its value and its placeholder.</summary>
    public static TextInput createInput(
        SceneObject? parent,
        string? text,
        float x = 0,
        float y = 0,
        int w = 100,
        int h = 30,
        int fontSize = 20
    )
    {
        var input = new TextInput(parent) { text = text, defaultText = text };
        place(input, x, y, w, h);
        input.fontSize = fontSize;
        return input;
    }

    /// <summary>A sprite of an atlas.</summary>
    public static AtlasImage createUIAtlasImage(
        SceneObject? parent,
        string? atlas,
        string? spriteName,
        float x = 0,
        float y = 0,
        int w = 0,
        int h = 0
    )
    {
        var image = place(fromPool<AtlasImage>(parent) ?? new AtlasImage(parent), x, y, w, h);
        image.fillDirection = FillDirection.Horizontal;
        image.setAltas(atlas, spriteName);
        return image;
    }

    /// <summary>A sprite of a floating combat number.</summary>
    public static FlyNumSprite createFlyNumSp(
        SceneObject? parent,
        string? atlas,
        string? spriteName,
        float x = 0,
        float y = 0,
        int w = 0,
        int h = 0
    )
    {
        var image = place(fromPool<FlyNumSprite>(parent) ?? new FlyNumSprite(parent), x, y, w, h);
        image.setAltas(atlas, spriteName);
        return image;
    }

    /// <summary>A picture from a file.</summary>
    public static Image createImage(SceneObject? parent, string? url, float x = 0, float y = 0, int w = 0, int h = 0)
    {
        var image = place(fromPool<Image>(parent) ?? new Image(parent), x, y, w, h);
        image.setUrl(url);
        return image;
    }

    /// <summary>A push button.</summary>
    public static Button createButton(
        SceneObject? parent,
        string? caption,
        float x = 0,
        float y = 0,
        int w = 120,
        int h = 40
    )
    {
        var button = place(fromPool<Button>(parent) ?? new Button(parent), x, y, w, h);
        button.label = caption;
        return button;
    }

    /// <summary>A check box with its caption to the right.</summary>
    public static CheckBox createCheckBox(
        SceneObject? parent,
        string? caption,
        float x = 0,
        float y = 0,
        int w = 120,
        int h = 40
    )
    {
        var box = place(fromPool<CheckBox>(parent) ?? new CheckBox(parent), x, y, w, h);
        box.label = caption;
        return box;
    }

    /// <summary>A bar over a background.</summary>
    public static ProgressBar createProgressBar(
        SceneObject? parent,
        string? bgAtlas,
        string? bgSprite,
        string? barAtlas,
        string? barSprite,
        float x = 0,
        float y = 0,
        int w = 100,
        int h = 30
    )
    {
        var bar = place(fromPool<ProgressBar>(parent) ?? new ProgressBar(parent), x, y, w, h);
        bar.setBarAtlas(barAtlas, barSprite);
        bar.setBarBgAtlas(bgAtlas, bgSprite);
        return bar;
    }

    /// <summary>A model or particle effect among the widgets. Without a model name it stays empty for now.</summary>
    public static UIEffect createUIEffect(SceneObject? parent, string? url, string? modelName, float x = 0, float y = 0)
    {
        var effect = fromPool<UIEffect>(parent) ?? new UIEffect(parent);
        resetPose(effect, x, y);
        effect.setUrl(url, modelName);
        return effect;
    }

    /// <summary>A flat mesh drawn with the mask material: <c>w</c> x <c>h</c> units, or ten times that when <c>t</c> is 0.</summary>
    public static MaskObj createMask(SceneObject? parent, float x, float y, int w, int h, int t = 0)
    {
        var mask = new MaskObj(parent, t);
        mask.setLocation(x, y);
        mask.SetDimensions(w, h);
        return mask;
    }

    /// <summary>The box around the active widgets at and below a transform, in its space. Inside out when there are none.</summary>
    public static UIBounds caculateBounds(Transform transform)
    {
        var (min, max) = (new Vector2(NO_BOUND), new Vector2(-NO_BOUND));
        foreach (var widget in transform.Owner.GetAllInTree<Widget>())
        {
            min = Vector2.Min(min, toLocal(widget, widget.Area.Min));
            max = Vector2.Max(max, toLocal(widget, widget.Area.Max));
        }

        return new UIBounds { min = new Vector3(min, 0), max = new Vector3(max, 0) };

        Vector2 toLocal(Widget widget, Vector2 corner) =>
            transform.PointToLocal(widget.Transform.PointToWorld(new Vector3(corner, 0))).AsVector2();
    }

    /// <summary>Changes the atlas of a check box style.</summary>
    public static void setStyleUIAtlas(int style, string atlas) => Style.getInstance().setStyleUIAtlas(style, atlas);

    /// <summary>Registers a style: a button's normal and pressed sprite, or a check box's unchecked and checked one.</summary>
    public static void addStyle(int style, params string[] spriteNames) =>
        Style.getInstance().addStyle(style, spriteNames);

    /// <summary>A number from 1 to 19 in Chinese numerals.</summary>
    public static string createLabelnumBig(string text)
    {
        var number = NumberText.toInt(text);
        return number <= 10 ? $"{NUMERALS[number - 1]}" : $"{NUMERALS[^1]}{NUMERALS[number - 11]}";
    }

    private static T? fromPool<T>(SceneObject? parent)
        where T : UIComponent
    {
        var control = PoolManager.getPoolObject(typeof(T)) as T;

        // Its last owner may have shown it in the world, and the next may be a window.
        control?.mainContent.SetLayerInTree(parent?.Layer ?? 0);
        control?.setParent(parent);
        return control;
    }

    private static T place<T>(T control, float x, float y, int w, int h)
        where T : UIComponent
    {
        control.SetDimensions(w, h);
        resetPose(control, x, y);
        return control;
    }

    private static void resetPose(DisplayObject control, float x, float y)
    {
        control.setSacle(1, 1, 1);
        control.setLocation(x, y);
        control.setRot(0, 0, 0, 1);
    }
}
