/*
 * Starts the client as packages that differ from the default one and checks what changes on the
 * way through the login. The differences are put in place before the login: an edition through
 * Deployment.Current, a platform through the constructor of TestGame, and a channel through
 * Repackage, which points the application's paths at a rebuilt package. The tests then compare the
 * windows, the login request or the static configuration with what such a package should yield.
 */
using System.Net;
using Jadepath.Isolation;
using Proto;

namespace Jadepath.Client.Tests;

/// <summary>The login of the packages that differ from the default one: editions, Apple's, and a channel that is named late.</summary>
public class PackageTests
{
    [IsolatedTheory]
    [InlineData(nameof(EditionSettings.Korean), 1)]
    [InlineData(nameof(EditionSettings.Regional), 3)]
    [InlineData(nameof(EditionSettings.Vietnamese), 4)]
    [InlineData(nameof(EditionSettings.Special), 0)]
    public void Each_edition_creates_a_role_with_its_own_effects_careers_and_names(string edition, int language)
    {
        using var game = new TestGame();
        var ours = new EditionIdentifiers { Markets = [IPAddress.Loopback.ToString()] };
        var editions = new EditionSettings();
        // The property is chosen by the name in the test data. A name that does not exist would be
        // skipped silently, and the check of the language below would then fail.
        typeof(EditionSettings).GetProperty(edition)?.SetValue(editions, ours);
        Deployment.Current = Deployment.Current with { Editions = editions };

        game.LogIn();
        Assert.Equal(language, CommonUtil.lanType);
        var selection = game.WaitFor<ServerSelectWindow>().Owner;
        // Only the edition with language 1 decorates the selection with particle emitters, three
        // of them.
        game.Host.RunUntil(() => selection.GetAllInTree<ParticleEmitter>().Count == (language == 1 ? 3 : 0));
        game.EnterServer();

        var creation = game.WaitFor<CreateRoleWindow>(window => window.txtInput is { text: not "Your name" });
        var sprites = creation.Owner.GetAllInTree<Sprite>().ConvertAll(sprite => sprite.SpriteName);
        // Language 3 lacks the third career, and language 0 the description looked for next.
        Assert.Equal(language != 3, sprites.Contains("createRole_normal_3"));
        Assert.Equal(language != 0, sprites.Contains("createRoleDesc_1"));
        // The validator returns the null character for a letter it rejects. Language 0 alone
        // rejects this one, and language 1 alone lets the blocked word below pass.
        Assert.Equal(language != 0, RoleNames.OnRoleNameValidate("", 0, 'ơ') != '\0');
        Assert.Equal(language == 1, RoleNames.refusalOf("xscammerx") is null);

        // Typed in Chinese or pasted, a name can hold wide blanks and tabs, which go as the plain ones do.
        var proposed = creation.txtInput?.text;
        creation.txtInput?.text = $"\u3000{proposed}\t ";
        game.Click("createStartBtn");
        Assert.Equal(proposed, game.WaitForWorld().usData?.nickname);

        // The sample has neither the camera clips of edition 3 nor the further loading pictures of edition 4.
        Assert.All(
            game.Host.Errors,
            error => Assert.Matches(@"/(maincameraaction|loading\d+)\.\w+ load error: 404", error)
        );
    }

    [IsolatedFact]
    public void An_apple_package_under_review_shows_a_ring_for_a_bar_and_logs_in_with_its_push_token()
    {
        using var game = new TestGame(Platform.Ios);
        Proto10600101? login = null;
        // Captures the login request where it arrives on the server, so the check covers what was
        // really sent.
        game.Server.Run(() => game.Server.Game.On<Proto10600101>((_, request) => login = request));
        var loading = game.WaitFor<LoadingScreenWindow>().Owner;
        Assert.DoesNotContain(loading.GetAllInTree<Sprite>(), sprite => sprite.SpriteName == "progressBar_bg4");

        // The push token is set once this window is there, and before the login request that has
        // to carry it.
        game.WaitFor<LoginWindow>();
        (PlayerData.getInstance().push_token, PlayerData.getInstance().appcid) = ("push", "other");
        game.EnterWorld();

        Assert.Equal(("push", 2), (login?.token, login?.client_type));
        game.AssertNoErrors();
    }

    [IsolatedFact]
    public void A_package_for_many_channels_learns_its_own_from_the_sdk()
    {
        using var game = new TestGame(Platform.Android);
        // Has to happen before the login. The file names a channel and number that the game must
        // not keep, since the SDK reports others.
        Repackage(sdkConfig: "false channel1 unknown 3001");

        game.LogIn();

        Assert.Equal(
            ("standin", 1001, "1001"),
            (ServerConfig.channel, ServerConfig.market, SDKPlatform.GetPackageName())
        );
        Assert.Equal(SDKPlatformType.AGGREGATOR, SDKPlatform.CUR_PLATFORM);
        game.AssertNoErrors();
    }

    /// <summary>Has the game start from a package that differs from the sample's only in its channel configuration.</summary>
    private static void Repackage(string sdkConfig)
    {
        const string configFile = "sdkConfig.txt";
        var package = Path.Join(Application.PersistentPath, "repackaged");
        var assets = Directory.CreateDirectory(Path.Join(package, "assets")).FullName;
        foreach (var entry in Directory.GetFileSystemEntries(Application.PackagePath))
        {
            // The configuration is left out of the links: writing through a link would change the
            // sample's own file.
            if (Path.GetFileName(entry) is not configFile and var name)
            {
                File.CreateSymbolicLink(Path.Join(assets, name), entry);
            }
        }

        // Written as a real file beside the links, after which both paths are switched to the new
        // package together.
        File.WriteAllText(Path.Join(assets, configFile), sdkConfig);
        (Application.DataPath, Application.PackagePath) = (package, assets);
    }
}
