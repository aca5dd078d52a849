using Jadepath.Client;
using Jadepath.Sample.Server;

namespace Jadepath.Benchmarks;

/// <summary>
/// The real client in the village square, at 1280 x 720, with shadows, name plates and the whole interface. Fifty
/// actors that the server keeps walking about join those who live there, and the display settings hide nobody.
/// </summary>
internal sealed class FrameBenchmark : IBenchmark
{
    private const int WantedActors = 50;

    public string Name => "frame";

    public void Run(Figures figures)
    {
        using var game = new WindowedGame();
        game.EnterWorld();
        PlayerData.getInstance().setSettingValue(SettingDefine.SHOW_PLAYER_NUM, int.MaxValue);
        PlayerData.getInstance().setSettingValue(SettingDefine.SHOW_MONSTER_NUM, int.MaxValue);
        game.Server.Run(() => AddCrowd(game.Server.Server.Get<World>()));

        var camera = Assert.IsType<Camera>(Camera.Main);
        game.RunUntil(() => CountDrawnActors(camera) >= WantedActors && !IsAnyoneArriving());
        List<int> drawn = [];
        FrameMeter.Measure(game.Host, figures, () => drawn.Add(CountDrawnActors(camera)));

        figures.Add("actors", drawn.Average());
        figures.Add("fewest_actors", drawn.Min());
        figures.Add("triangles", FrameMeter.CountTriangles(camera));
        figures.Add("interface_draws", FrameMeter.CountDraws(InterfaceCamera()));
        PlayedBuild.AddForThisProcess(figures);
        Assert.Empty(OutLog.lines);
    }

    private static Camera InterfaceCamera() =>
        SceneObject.Find($"{SceneRoots.UiRoot}/{SceneRoots.UiCamera}")?.Get<Camera>()
        ?? throw new InvalidOperationException("There is no interface camera.");

    private static void AddCrowd(World world)
    {
        var zone = world.Players.Single(player => !player.IsBot).Zone;
        var crowd = TableValue.Load(Path.Join(AppContext.BaseDirectory, "game", "crowd.lua"));
        foreach (var plan in crowd["strollers"].Items)
        {
            zone.Add(new Stroller(zone, plan));
        }

        foreach (var plan in crowd["monsters"].Items)
        {
            zone.Add(new Monster(zone, plan["kind"].Int, zone.Settle(plan["at"].ToPoint())));
        }
    }

    /// <summary>The client shows new bodies, weapons and wings one at a time.</summary>
    private static bool IsAnyoneArriving() =>
        DelayManager.getInstance().getCallList(DelayManager.OBJECT_SHOW).Count > 0
        || DelayManager.getInstance().getCallList(DelayManager.EFFECT_SHOW).Count > 0;

    /// <summary>The actors that stand within the picture and show a skinned body. A mount or wings do not count again.</summary>
    private static int CountDrawnActors(Camera camera)
    {
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        return ThingUtil.instance.getAllThings().Values.Count(actor => actor.root is { } root && IsDrawn(root));

        bool IsDrawn(SceneObject root) =>
            camera.WorldToScreen(root.Transform.Position) is { Z: > 0 } pixel
            && screen.Contains(new Vector2(pixel.X, pixel.Y))
            && root.GetAllInTree<SkinRenderer>().Exists(IsSeen);

        bool IsSeen(Renderer body) => body.IsRunning && (camera.LayerMask & (1 << body.Owner.Layer)) != 0;
    }
}
