/*
 * Shows a player's figure in a window while the game itself runs, and checks that the view's
 * settings outlive a rebuild. The local Build makes the figure's data, starts the view and waits
 * for its loaded callback; the test calls it twice on one view and compares the two models.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class ModelPlayerTests
{
    [IsolatedFact]
    public void A_player_in_a_window_is_posed_ordered_and_greyed_and_keeps_its_angle_when_rebuilt()
    {
        using var game = new TestGame();
        var own = game.EnterWorld().data as UsData;
        var window = UICreate.createGameObject(ContainerUtil.getConainer("uiContainer"));
        window.Add<Panel>().SetDepthAndQueue(5500);
        var (view, loads) = (new ModelPlayer(), 0);
        // Grey and draw order are set before there is a model, and are checked on the second one,
        // so they have to last through both builds.
        view.setGray(true);
        view.SetRenderQueue(UICreate.createUIAtlasImage(window, Atlases.COMMON, "dikuang"), 1, UIEffect.JustOne);

        var first = Build();
        Assert.Equal((new Vector3(10, -100, 0), new Vector3(150)), (first.LocalPosition, first.LocalScale));
        Assert.Equal(200, first.LocalEulerAngles.Y, 0.1f);
        view.setDir(0);
        var second = Build();

        Assert.Equal((2, false), (loads, first.IsAlive()));
        // Build asks for 200 degrees again, yet the angle that setDir(0) gave, 90, stands.
        Assert.Equal(90, second.LocalEulerAngles.Y, 0.1f);
        // A single distinct look means that all materials agree: panel 5500 plus offset 1.
        Assert.Equal([(UIEffect.UI_LAYER, "Transparent_Gray", 5501)], Looks(second.Owner));
        Assert.DoesNotContain(Looks(game.Role.root), look => look.Shader == "Transparent_Gray");

        view.dispose();
        game.Host.Step();
        Assert.Empty(Looks(window));
        game.AssertNoErrors();

        Transform Build()
        {
            var figure = new UsData
            {
                kind = AnKind.USER,
                IsUI = true,
                mustShow = true,
                noDelay = true,
                hp = 1,
                maxHp = 1,
                career = RoleDefine.SABER,
                gender = RoleDefine.MALE,
                weapon_id = own?.weapon_id ?? 0,
            };
            // The counter runs on over both builds, so the wait is for one more than before.
            var before = loads;
            view.init(window, new Vector3(10, -100, 0), new Vector3(0, 200, 0), figure, () => loads++, 150);
            game.Host.RunUntil(() => loads > before);
            game.Host.Run(0.5);
            return view.Avatar?.Transform ?? throw new InvalidOperationException("The view has no model.");
        }
    }

    private static IEnumerable<(int Layer, string Shader, int Queue)> Looks(SceneObject? root) =>
        (root?.GetAllInTree<Renderer>() ?? [])
            .SelectMany(
                part => part.CommonMaterials,
                (part, material) => (part.Owner.Layer, material.Shader.Name, material.RenderQueue)
            )
            .Distinct();
}
