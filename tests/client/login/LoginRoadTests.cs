/*
 * Walks the complete ways from the start of the game into the world: with a new role, an existing
 * one, a proposed one, after a lost connection and through a channel's SDK. The tests act as a
 * player would, by clicks on named sprites, and wait for a window or the world before the next
 * action, because answers and scenes arrive over several steps. At the end they compare the
 * client's role with what was chosen, or with the server's own records, and most also demand that
 * no error was logged.
 */
using Jadepath.Isolation;
using Jadepath.Sample.Server;

namespace Jadepath.Client.Tests;

/// <summary>The ways from the start of the game into the world.</summary>
public class LoginRoadTests
{
    [IsolatedFact]
    public void A_new_player_creates_a_role_and_finds_it_at_the_next_login()
    {
        using var game = new TestGame();
        game.WaitFor<LoadingScreenWindow>();
        game.LogIn();
        game.Click("selectServerBg");
        game.WaitForText("Cloudrest");
        // Confirming the list leads straight on to role creation, without the enter button of the
        // selection.
        game.Click("announcementSureBtn");

        var creation = game.WaitFor<CreateRoleWindow>(window => window.txtInput is not null);
        // The field holds this placeholder until a proposed name arrives.
        game.Host.RunUntil(() => creation.txtInput?.text != "Your name");
        var firstName = creation.txtInput?.text;
        game.Click("createRole_normal_2");
        // Another career brings a new proposal, which arrives later than the click. Read too
        // early, the name would still be that of the career shown first.
        game.Host.RunUntil(() => creation.txtInput?.text != firstName);
        var name = creation.txtInput?.text;
        game.Click("createStartBtn");
        var role = game.WaitForWorld().usData;

        Assert.Equal((name, RoleDefine.CASTER, RoleDefine.FEMALE), (role?.nickname, role?.career, role?.gender));
        Assert.False(Scenes.IsLoaded(CreateRoleSceneController.createRoleSceneName));

        // Remembered to show that the second entry uses the same world object instead of building
        // another.
        var world = GlobalVar.gameWorld;
        LuaUtil.relogin();
        game.LogIn();
        game.EnterServer();
        // The account now has a role, so the login leads to the selection of roles and not to
        // creation.
        Assert.Equal(
            name,
            game.WaitFor<SelectRoleWindow>(window => window.selectRoleData is not null).selectRoleData?.name
        );
        game.Click("createStartBtn");

        Assert.Equal(name, game.WaitForWorld().usData?.nickname);
        Assert.Same(world, GlobalVar.gameWorld);
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void An_empty_slot_leads_to_creation_and_back_to_the_roles()
    {
        using var game = new TestGame();
        game.AddRole("Spear", RoleDefine.ARCHER);
        var sword = game.AddRole("Sword", RoleDefine.SABER);
        game.LogIn();
        game.EnterServer();
        // Of the two roles, the one added last is selected at first.
        Assert.Equal(
            sword,
            game.WaitFor<SelectRoleWindow>(window => window.selectRoleData is not null).selectRoleData?.role_id
        );

        game.Click("createRole_addBtn");
        game.WaitFor<CreateRoleWindow>(window => window.txtInput is not null);
        Assert.False(game.IsOpen<SelectRoleWindow>());

        game.Host.Tap(Key.Escape);
        game.WaitFor<SelectRoleWindow>(window => window.selectRoleData is not null);
        // The number goes with the career, as it does in creation: two roles have no third place,
        // but Spear is the ARCHER. The click is needed because Sword is selected.
        game.Click("createRole_normal_3");
        game.Click("createStartBtn");

        Assert.Equal("Spear", game.WaitForWorld().usData?.nickname);
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void Direct_entry_creates_the_role_that_the_server_proposes()
    {
        using var game = new TestGame();
        game.OnServer((Gateway gateway) => gateway.DirectEntry = true);
        // Recording starts before the login, so that even a brief opening of the CreateRoleWindow
        // would be noticed.
        var requests = new WindowRequests();
        game.LogIn();
        game.EnterServer();
        var role = game.WaitForWorld();

        Assert.Equal(
            game.FromServer((Accounts accounts) => accounts.RolesOf(TestGame.DefaultAccount).Single().Id),
            role.roleId
        );
        Assert.DoesNotContain(
            requests.All,
            request => request is { type: nameof(CreateRoleWindow), action: WinParam.ACTION_OPEN }
        );
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void A_reconnect_returns_to_the_role_and_logs_it_in_once()
    {
        using var game = new TestGame();
        var roleId = game.EnterWorld().roleId;
        // Without direct entry, the way back has to go through the role the client already had.
        game.OnServer((Gateway gateway) => gateway.DirectEntry = false);
        var (logins, maps) = (0, 0);
        MsgUtil.addEventListener("50600101", _ => logins++);
        MsgUtil.addEventListener(EventsDefine.SCENE_LOADED, _ => maps++);

        game.Server.Run(game.Server.Game.DropAll);
        // Right after the drop the client may still count as being in the world, so a newly loaded
        // scene is demanded as well.
        game.Host.RunUntil(() => maps > 0 && game.IsInWorld);
        // Four more seconds give a superfluous login time to show up in the count.
        var settled = Clock.RealTime + 4;
        game.Host.RunUntil(() => Clock.RealTime > settled);

        // One answer to the login without a role, and one for the role.
        Assert.Equal((roleId, 2), (game.Role.roleId, logins));
        Assert.False(game.IsOpen<SelectRoleWindow>());
    }

    [IsolatedFact]
    public void A_channel_package_logs_in_pays_uploads_and_switches_accounts_through_its_sdk()
    {
        using var game = new TestGame(Platform.Android);
        var role = game.EnterWorld(name: "Payer");
        game.Host.RunUntil(() => LastCall("UpdatePlayerInfo") is not null);
        Assert.StartsWith($"{role.roleId} Payer 1 1 Jade-Valley ", LastCall("UpdatePlayerInfo"));
        // The reports are sorted because their order of arrival does not matter, and copied into a
        // list while still on the server's side.
        Assert.Equal(
            ["0", "1"],
            game.FromServer((Sample.Server.WebApi api) => api.Reports.Select(report => report["type"]).Order().ToList())
        );

        game.Lua.Run("SDKInterface.Instance:PointOut(60, 6)", "test");
        game.Host.RunUntil(() => LastCall("Pay") is not null);
        Assert.Matches(@"^6 s1\|1001  [0-9a-f]{32}$", LastCall("Pay"));

        // The picture is 16 by 16, the size the script names when it cuts out a piece of 12 by 12.
        File.WriteAllBytes(game.Sdk.AlbumPicture, new Texture(16, 16).EncodePng());
        // With two dollar signs, single braces belong to Lua and only double ones insert a value.
        // The listener is added before the album opens, and finish serves as both callbacks, so
        // the wait below ends whichever is called; the text then shows whether it worked.
        game.Lua.Run(
            $$"""
            local function finish(_, text) uploaded = text end
            MsgUtil.addEventListener("SELECT_FILE", {}, function(owner, path)
                local png = ImageManager.getInstance():cutImage(path, 16, 16, 0, 0, 12, 12)
                UploadManager.getInstance():uploadFile("http://{{ServerConfig.center_server}}/api/upload", png, "head.png", owner, finish, finish)
            end)
            SDKInterface.OpenAlbum()
            """,
            "test"
        );
        game.Host.RunUntil(() => game.Lua.Evaluate<bool>("return uploaded ~= nil"));
        Assert.Contains($"/uploads/{role.roleId}.png", game.Lua.Evaluate<string>("return uploaded"));

        game.Sdk.SwitchAccount("other");
        game.LogIn();
        Assert.Equal("other", ServerConfig.userID);
        // The SDK announced the new account itself, so the client must not ask it to log in a
        // second time.
        Assert.Single(game.Sdk.Calls, call => call.Method == "Login");
        game.AssertNoErrors();

        // Gives null if the method has not been called yet or its argument is no string, which
        // lets the waits above poll it.
        string? LastCall(string method) =>
            game.Sdk.Calls.LastOrDefault(call => call.Method == method).Argument as string;
    }
}
