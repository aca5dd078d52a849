using Jadepath.Isolation;
using Microsoft.AspNetCore.Http;

namespace Jadepath.Client.Tests;

/// <summary>The login's behaviour that depends on timing or on the market.</summary>
public class LoginDetailTests
{
    [IsolatedFact]
    public void A_stage_that_is_given_up_while_its_scene_loads_does_not_stay_behind()
    {
        using var game = new TestGame();
        game.LogIn();
        var (ready, gone) = (0, 0);
        MsgUtil.addEventListener(LoginEvents.DISPOSE_SCENE_DONE, _ => gone++);

        // The first round leaves the bundles in the cache, so that the scene of the second starts to load in the next step.
        CreateRoleSceneController.getInstance().LoadScene(() => ready++, needShuidiEff: true);
        game.Host.RunUntil(() => ready == 1);
        CreateRoleSceneController.DestoryCreateRoleScene();
        game.Host.RunUntil(() => gone == 1);
        CreateRoleSceneController.getInstance().LoadScene(() => ready++, needShuidiEff: false);
        game.Host.Step();
        Assert.False(Scenes.IsLoaded(CreateRoleSceneController.createRoleSceneName));
        CreateRoleSceneController.DestoryCreateRoleScene();
        game.Host.RunUntil(() => gone == 2);
        game.Host.Run(3);

        Assert.Equal((1, 2), (ready, gone));
        Assert.False(Scenes.IsLoaded(CreateRoleSceneController.createRoleSceneName));
        Assert.Null(SceneObject.Find("cj_scene_efx_all"));
    }

    [IsolatedFact]
    public void A_career_can_be_turned_only_after_its_show()
    {
        using var game = new TestGame();
        game.LogIn();
        game.EnterServer();
        game.WaitFor<CreateRoleWindow>(window => window.txtInput is not null);

        Assert.Equal(0, DragLeft());
        game.Host.Run(6);
        Assert.Equal(40, DragLeft(), tolerance: 0.1);

        float DragLeft()
        {
            game.Host.Press(640, 360);
            game.Host.MoveTo(600, 360);
            game.Host.Step(2);
            game.Host.Release();
            return CreateRoleModel.getInstance().modellocalEulerAngles;
        }
    }

    [IsolatedFact]
    public void A_market_with_an_agreement_lets_the_player_in_once_it_is_accepted()
    {
        using var game = new TestGame();
        game.WaitFor<LoginWindow>(_ => LuaManager.getInstance().isBind);
        ServerConfig.market = 7;
        SDKInterface.newProtocolAndVersion.Add(7);
        game.Lua.Run(
            "require('common').show_protocol_url = { arr = { { { 1 }, 'a', 'b' }, { { 6, 7 }, 'https://example.org/terms', 'file:///etc/passwd' } } }",
            "test"
        );
        var connects = 0;
        MsgUtil.addEventListener(EventsDefine.SERVER_PROXY_CONNECT, _ => connects++);
        game.LogIn();

        game.EnterServer();
        game.WaitForText(LanUtil.getValue(107602));
        for (var x = 500; x < 1000; x += 20)
        {
            game.Host.Click(x, 360 - 235);
        }

        Assert.Equal(["https://example.org/terms"], game.Host.OpenedLinks.Select(link => link.ToString()).Distinct());

        game.Host.Click(640 - 165 - 8, 360 - 234);
        MsgUtil.callFunc(LoginEvents.SERVER_ENTER_CLCIK);
        MsgUtil.callFunc(LoginEvents.SERVER_ENTER_CLCIK);
        Assert.Equal((1, 1), (connects, Preferences.GetInt("protocolSelect")));
    }

    [IsolatedFact]
    public void A_channel_that_wants_the_server_list_first_offers_to_ask_again()
    {
        using var game = new TestGame(Platform.Android);
        game.LogIn();
        SDKPlatform.CUR_PLATFORM = SDKPlatformType.PRIOR_SERVER_LIST;
        game.WebFault = context => Results.InternalServerError().ExecuteAsync(context);
        ConnectionManager.getInstace().loginOut();

        game.WaitFor<LoadTipsWindow>();
        Assert.False(game.IsOpen<ServerSelectWindow>());
        game.WebFault = null;
        game.Click("Button_defaultImage");

        Assert.Equal(
            Sample.Server.WebApi.ServerFlag,
            game.WaitFor<ServerSelectWindow>(window => window.serverData is not null)
                .serverData?.getDefaultServer()
                ?.flag
        );
    }

    [IsolatedFact]
    public void The_loading_screen_keeps_its_picture_and_changes_its_tip_at_most_every_five_seconds()
    {
        using var game = new TestGame();
        game.LogIn();
        Show(250, 200);
        var screen = game.WaitFor<LoadingScreenWindow>();
        Assert.Contains("125%", game.Texts);
        Assert.Empty(screen.Owner.GetAllInTree<Picture>());

        Windows.close(nameof(LoginBgWindow));
        var (tips, pictures) = (new HashSet<string>(), new HashSet<Texture?>());
        for (var second = 1; second <= 30; second++)
        {
            Show(second, 0);
            game.Host.RunUntil(() => screen.Owner.GetInTree<Picture>()?.Texture is not null);
            pictures.Add(screen.Owner.GetInTree<Picture>()?.Texture);
            tips.Add(screen.Owner.GetAllInTree<Label>().MaxBy(label => label.Text.Length)?.Text ?? "");
            Assert.True(second > 3 || tips.Count == 1);
            game.Host.AdvanceRealTime(1);
        }

        Assert.Contains("1%", game.Texts);
        Assert.Single(pictures);
        Assert.InRange(tips.Count, 2, 7);

        static void Show(int done, int all) =>
            Windows.open(
                nameof(LoadingScreenWindow),
                LoadingScreenData.getData(all, done, "{1}%", LoadingScreenData.LOADING_NOR)
            );
    }
}
