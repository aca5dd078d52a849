namespace Jadepath.Client.Tests;

/// <summary>The scene roots and a started window manager, with small atlases that are already loaded.</summary>
public sealed class TestInterface : IDisposable
{
    private const int SpriteSize = 16;

    private readonly List<string> expectedErrors = [];

    public TestInterface()
    {
        Resources = new TestResources();
        AddAtlas(
            Atlases.COMMON,
            "dikuang close_btn black_bg Button1_defaultImage CheckBox_defaultImage CheckBox_selectedImage winlv3_dikuang "
                + "winlv3_bg close_line xxpzdi fightChange arrow_up arrow_down qieye_03 qieye_04 s2"
        );
        AddAtlas(Atlases.OVERLAY, "get_tip xxpzdi black_bg joystick_touch joystick_still guangbo_bg laba_bg dalaba");
        BuildSceneUtil.buildScene();
        AutoUpdateManager.getInstance().init();
        AutoUpdateManager.getInstance().checkUpdate();
        Manager.init();
        Hold(Atlases.COMMON, "black_bg");
        Hold(Atlases.OVERLAY, "black_bg");
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public TestResources Resources { get; }

    public WindowMananger Manager { get; } = WindowMananger.getInstance();

    public SceneObject Root => ContainerUtil.getConainer("uiContainer") ?? throw new InvalidOperationException();

    public void AddAtlas(string name, string sprites)
    {
        var regions = sprites
            .Split(' ')
            .Select(sprite =>
                $$"""  "{{sprite}}": { "x": 0, "y": 0, "width": {{SpriteSize}}, "height": {{SpriteSize}} }"""
            );
        Resources.Add(
            "/uiatlas/" + name,
            new BundleWriter()
                .Add("page", AssetKinds.Texture, new Texture(SpriteSize, SpriteSize).EncodePng())
                .Add(name, Atlas.Kind, $$"""{ "texture": "page", "sprites": { {{string.Join(',', regions)}} } }""")
        );
    }

    /// <summary>Loads an atlas and keeps it loaded.</summary>
    public void Hold(string atlas, string sprite)
    {
        var image = new AtlasImage(null);
        image.setAltas(atlas, sprite);
        image.setEnable(false);
        Host.RunUntil(() => image.widget is Sprite { Atlas: not null });
    }

    /// <summary>Presses at a point given in interface units from the middle of the screen.</summary>
    public void Press(float x, float y) => Host.Press(Pixel(x, y).X, Pixel(x, y).Y);

    public void MoveTo(float x, float y)
    {
        Host.MoveTo(Pixel(x, y).X, Pixel(x, y).Y);
        Host.Step(2);
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Host.Release();
    }

    /// <summary>Takes an object down as a closing window would, without disposing what was built on it.</summary>
    public void Close(SceneObject window)
    {
        Manager.returnToPool(window.Transform);
        window.Destroy();
        Host.Step();
    }

    /// <summary>The texts of the labels that show.</summary>
    public List<string> Texts() =>
        [.. Root.GetAllInTree<Label>().Select(label => label.Text).Where(text => text.Length > 0)];

    /// <summary>Excuses the errors that hold this text, of which there must be one. Any other fails the test.</summary>
    public void ExpectError(string text)
    {
        Assert.Contains(Host.Errors, error => error.Contains(text));
        expectedErrors.Add(text);
    }

    public void Dispose()
    {
        Host.Dispose();
        Assert.DoesNotContain(Host.Errors, error => !expectedErrors.Exists(error.Contains));
    }

    private static Vector2 Pixel(float x, float y) => Screen.Size / 2 + new Vector2(x, y) * GlobalVar.scaleRatio;
}
