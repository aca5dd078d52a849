/*
 * Checks models, effects and masks shown inside a window: their draw order, grey shaders, turning
 * by drag, and the release of what they loaded. The constructor publishes three models and
 * prepares a window whose panel and backdrop serve as the reference for the draw order. Tests then
 * show a model through Show, which waits for the loaded callback, and read the result from the
 * renderers and from the bundles still held.
 */
using Jadepath.Isolation;
using static Jadepath.Client.Tests.TestModels;

namespace Jadepath.Client.Tests;

public sealed class ModelViewTests : IDisposable
{
    private const string Gray = "Transparent_Gray";

    private readonly TestInterface ui = new();
    private readonly SceneObject window;
    private readonly Panel panel;
    private readonly AtlasImage backdrop;

    public ModelViewTests()
    {
        // Models and table must be there before a test shows the knight. Its "light" hangs a
        // lantern on it, while "unknown" has no entry and must not disturb the rest.
        Publish(ui.Resources, "statue", "knight", "lantern");
        TestScripts.Table(
            "playerHanger",
            """{ knight = { effects = { "light", "unknown" } }, light = { floder = "/model", fileName = "lantern", modelName = "lantern", hang = "hand" } }"""
        );
        window = UICreate.createGameObject(ui.Root);
        panel = window.Add<Panel>();
        panel.SetDepthAndQueue(3550);
        backdrop = UICreate.createUIAtlasImage(window, Atlases.COMMON, "dikuang");
        ui.Host.Step();
    }

    public void Dispose() => ui.Dispose();

    [IsolatedTheory]
    [InlineData(UIEffect.JustOne, 0)]
    [InlineData(UIEffect.NormalSort, 1)]
    public void An_effect_follows_its_widget_in_the_draw_order_until_its_time_is_up(int sortType, int veilAfterBody)
    {
        // The knight is asked for first and replaced by the statue without waiting, so its bundle
        // has to be released as well.
        var effect = UICreate.createUIEffect(window, "/model/knight", "knight");
        effect.SetRenderQueue(backdrop, 2, sortType);
        effect.setAutoDisposeTime(3);
        Show(effect, "statue");
        // Panel 3550 plus offset 2 gives 3552. With NormalSort the veil comes one later, at 3553;
        // with JustOne both parts share 3552.
        Assert.Equal([3552 + veilAfterBody, 3552], Queues());
        Assert.All(window.GetAllInTree<Renderer>(), part => Assert.Equal(UIEffect.UI_LAYER, part.Owner.Layer));

        panel.SetDepthAndQueue(4500);
        ui.Host.Run(0.7);
        Assert.Equal([4502 + veilAfterBody, 4502], Queues());

        // The 0.7 s above and these 3 s exceed the effect's 3 s.
        ui.Host.Run(3);
        Assert.Equal((false, false, false), (effect.exists, IsHeld("/model/statue"), IsHeld("/model/knight")));
    }

    [IsolatedFact]
    public void What_hangs_on_a_model_turns_grey_and_back_with_it_and_does_not_pass_to_the_next()
    {
        var effect = new UIEffect(window);
        effect.setGray(true);
        Show(effect, "knight");
        // Two shaders of the knight and two of the lantern hanging on it. Grey was asked for
        // before loading, so it has to reach parts that arrive later.
        ui.Host.RunUntil(() => ShadersIn(window) is [Gray, Gray, Gray, Gray]);
        Assert.Empty(window.GetAllInTree<ParticleEmitter>());

        effect.setGray(false);
        Assert.DoesNotContain(Gray, ShadersIn(window));
        Assert.Equal(2, window.GetAllInTree<ParticleEmitter>().Count);

        Show(effect, "statue");
        ui.Host.Run(0.2);
        // The statue alone has two, so a count of 2 and the released bundle show that the lantern
        // went with the knight.
        Assert.Equal((2, false), (ShadersIn(window).Count, IsHeld("/model/lantern")));
    }

    [IsolatedFact]
    public void A_grey_model_is_parked_in_its_own_colours()
    {
        // With circulate the model is parked for reuse when the effect lets go of it, and the next
        // effect gets the same object.
        var effect = new UIEffect(window) { circulate = true };
        effect.setGrayShader(Gray, particalGray: true);
        var model = Show(effect, "statue");
        // Noted while the model is still in its own colours, to compare with after the reuse.
        var own = AllShaders();
        effect.setGray(true);
        ui.Host.RunUntil(() => AllShaders() is [Gray, Gray, "Particle_Gray"]);

        effect.setUrl(null, null);

        Assert.Same(model, Show(new UIEffect(window), "statue"));
        Assert.Equal(own, AllShaders());

        List<string?> AllShaders() => model.GetAllInTree<Renderer>().ConvertAll(part => part.Material?.Shader.Name);
    }

    [IsolatedFact]
    public void A_drag_turns_each_model_that_an_effect_shows()
    {
        var effect = UICreate.createUIEffect(window, null, null, 200, 0);
        // The area's centre lies 100 above the effect, which stands at x = 200, hence the drag
        // from (200, 100).
        effect.setRotEnable(true, 0, 100, 50, 50, 5);
        Show(effect, "lantern");
        var model = Show(effect, "statue");

        Drag(200, 100, by: 90);

        // A drag of 90 to the right turns the model by -90, which reads as 270. The lantern was
        // shown first, so turning must carry over to the model that replaced it.
        Assert.Equal(270, model.Transform.LocalEulerAngles.Y, 0.1f);
    }

    [IsolatedFact]
    public void A_model_texture_frames_its_model_and_leaves_nothing_when_its_window_closes()
    {
        var view = new UIModelTexture();
        view.init(window, new Vector2(-200, 0), new Vector2(64, 128), 1, Vector3.Zero, new Vector2(0, -20), 100);
        view.setRotEnable(true, 0, 0, 64, 128, 2);
        view.setUrl("/model/statue", "statue");
        ui.Host.RunUntil(() => ShadersIn(window).Count > 0);
        var (camera, seen) = (window.GetAllInTree<Camera>().Single(), new DrawList());
        seen.Build(camera);
        // The statue has two meshes and a particle renderer, and the particles may have nothing to
        // draw yet.
        Assert.InRange(seen.Count, 2, 3);
        Assert.Same(camera.Target, window.GetInTree<Picture>()?.Texture);

        Drag(-200, 0, by: -30);
        Assert.Equal(30, view.root?.Transform.LocalEulerAngles.Y ?? 0, 0.1f);

        ui.Close(window);
        ui.Host.Step();
        Assert.Equal((false, false), (camera.Target.IsAlive(), IsHeld("/model/statue")));
    }

    // A model's loaded callback is the last that a script gave, called once: the view holds its table and function
    // until then, and no longer, and none that it was given before.
    [IsolatedFact]
    public void A_models_loaded_callback_is_the_last_given_and_let_go_once_called()
    {
        var view = new UIModelTexture();
        view.init(window, new Vector2(-200, 0), new Vector2(64, 128), 1, Vector3.Zero, new Vector2(0, -20), 100);
        var lua = TestScripts.Start("calls = ''");
        lua.Globals["view"] = view;
        var before = lua.HeldReferenceCount;

        lua.Run("for i = 1, 40 do view:addLuaLoadedCallBack({ i = i }, function(t) calls = calls .. t.i end) end");
        // Forty pairs were given but two references are held, one table and one function: each new
        // pair releases the one before.
        Assert.Equal(before + 2, lua.HeldReferenceCount);
        view.setUrl("/model/statue", "statue");
        ui.Host.RunUntil(() => ShadersIn(window).Count > 0);

        Assert.Equal("40", lua.Globals["calls"]);
        Assert.Equal(before, lua.HeldReferenceCount);
    }

    [IsolatedTheory]
    [InlineData(0, 10)]
    [InlineData(1, 1)]
    public void A_mask_covers_its_area_after_its_widget_and_goes_with_its_window(int kind, int unitsPerSide)
    {
        // Disposed before a frame has run. If it lingered, Single would find two masks, or the
        // shader bundle would still be held at the end.
        UICreate.createMask(window, 0, 0, 1, 1, kind).dispose();
        UICreate.createMask(window, 0, 0, 30, 20, kind).SetRenderQueue(backdrop, 2);
        ui.Host.RunUntil(() => ShadersIn(window) is ["DepthMask"]);

        var mask = window.GetAllInTree<MeshRenderer>().Single();
        // Takes the mesh's bounds to the world and from there into the window's space, so the
        // window's own scale does not count. Kind 0 is expected at 300 by 200, kind 1 at 30 by 20.
        var size = mask.Mesh?.Bounds.Transformed(mask.Transform.LocalToWorld * window.Transform.WorldToLocal).Size;
        Assert.True(Vector3.Distance(new Vector3(30, 20, 0) * unitsPerSide, size ?? default) < 0.1f, $"{size}");
        Assert.Equal([3552], Queues());

        ui.Close(window);
        Assert.False(IsHeld("/shader/shader"));
    }

    [IsolatedFact]
    public void A_script_swaps_shaders_and_every_material_gets_its_own_back()
    {
        var model = Show(new UIEffect(window), "statue");
        var (own, lua) = (ShadersIn(model), TestScripts.Start());
        // The function keeps one map over all three calls. The second swap finds the standard
        // shader already in place and must not record it as the model's own, or the final call
        // with null would restore the wrong one.
        var swap = lua.Evaluate<LuaFunction>(
            "local map = {} return function(t, shader) EffectUitl.setShader(t, map, shader, 0, nil, true, nil) end"
        );

        swap?.Call(model.Transform, WidgetShaders.Standard);
        swap?.Call(model.Transform, WidgetShaders.Standard);
        Assert.Equal([WidgetShaders.Standard.Name, WidgetShaders.Standard.Name], ShadersIn(model));
        swap?.Call(model.Transform, null);

        Assert.Equal(own, ShadersIn(model));
    }

    private SceneObject Show(UIEffect effect, string name)
    {
        var isLoaded = false;
        // Set before setUrl, so that the callback cannot be missed however soon the load ends.
        effect.callBack = _ => isLoaded = true;
        effect.setUrl("/model/" + name, name);
        ui.Host.RunUntil(() => isLoaded);
        return effect.mainContent.Transform.GetChild(0).Owner;
    }

    private void Drag(float x, float y, float by)
    {
        ui.Host.Step();
        ui.Press(x, y);
        ui.MoveTo(x + by, y);
        ui.Host.Release();
    }

    /// <summary>
    /// Covers meshes and leaves particles out. The order is that of the tree, which for the statue
    /// puts the veil before the body.
    /// </summary>
    private List<int?> Queues() => window.GetAllInTree<MeshRenderer>().ConvertAll(part => part.Material?.RenderQueue);
}
