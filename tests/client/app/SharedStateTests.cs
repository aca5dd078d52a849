/*
 * Covers state that outlives a single call: the package options and settings in PlayerData, the
 * edition derived from ServerConfig and Deployment, and scene objects found by name. Every test
 * runs on a headless Android host, which the edition rules for phone packages need. Steps within a
 * test build on each other, because options and settings carry over from one call to the next.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class SharedStateTests : IDisposable
{
    private readonly HeadlessHost host = new(Platform.Android);

    public void Dispose() => host.Dispose();

    [IsolatedFact]
    public void Package_options_apply_key_by_key_and_stop_at_a_bad_number()
    {
        var options = PlayerData.getInstance().phpData;
        // A web page that merely contains the word tokenstr must not count as options.
        options.decodeFromServer("<html>tokenstr</html>");
        Assert.False(options.bPhpDataInit);

        options.decodeFromServer(
            """
            { "color": "ff0000", "login_bg": "", "loading_screens": [], "saturation": "50",
              "recharge_items": [0, 12, "0", 7], "tokenstr": "0123456789abcdef" }
            """
        );
        // An empty name or list falls back to the defaults. Below, the text "50" is read as a
        // percentage, 0.5, and zeros drop out of the recharge items, whether number or text.
        Assert.Equal(("login_bg.jpg", 6), (options.login_bg, options.loading_screens.Count));
        Assert.Equal(
            (0.5f, "12_7", "0123456789abcdef"),
            (options.saturation, options.getRechargeItemsStr(), options.socketKey)
        );

        options.decodeFromServer("""{ "config_replace": 2, "hue": "warm", "bright": 10 }""");
        // Keys are applied in the order of the document: config_replace is taken, "warm" fails,
        // and bright after it keeps its 1.
        Assert.Equal((2, 1f), (options.config_replace, options.bright));
        Assert.Equal(2, host.Errors.Count);

        // An answer without tokenstr clears the key that the first answer had set.
        options.decodeFromServer("{}");
        Assert.Null(options.socketKey);
        options.decodeFromServer("""{ "tokenstr": 0 }""");
        Assert.Equal((true, null), (options.bTishenServer, options.socketKey));
    }

    /// <summary>
    /// The length is counted in UTF-8 bytes: "玉路玉路玉x" has 5 * 3 + 1 = 16, while "0123456789abcde玉"
    /// has 16 characters but 18 bytes.
    /// </summary>
    [IsolatedTheory]
    [InlineData("0123456789abcdef", true)]
    [InlineData("a key of 24 characters..", true)]
    [InlineData("a key of thirty-two characters..", true)]
    [InlineData("玉路玉路玉x", true)]
    [InlineData("0123456789abcde", false)]
    [InlineData("0123456789abcdefg", false)]
    [InlineData("0123456789abcde玉", false)]
    public void Only_a_review_key_of_16_24_or_32_bytes_is_taken(string key, bool isTaken)
    {
        var options = PlayerData.getInstance().phpData;
        // A valid key comes first, so that a refused one can be seen to leave it in place.
        options.decodeFromServer("""{ "tokenstr": "0123456789ABCDEF" }""");

        options.decodeFromServer($$"""{ "tokenstr": "{{key}}" }""");

        Assert.Equal(isTaken ? key : "0123456789ABCDEF", options.socketKey);
        Assert.Equal(isTaken ? 0 : 1, host.Errors.Count);
        // The key is a secret, so even a refused one must not reach the log.
        Assert.DoesNotContain(host.Errors, error => error.Contains(key, StringComparison.Ordinal));
    }

    [IsolatedFact]
    public void Package_options_cannot_name_pictures_outside_the_resource_folder()
    {
        var options = PlayerData.getInstance().phpData;
        options.decodeFromServer(
            """{ "login_bg": "../../x.jpg", "sdk_login_bg": "a\\b.jpg", "loading_screens": ["%2e%2e/x.jpg", "own.jpg"] }"""
        );

        // A refused single picture falls back to its default, while a refused entry of the list is
        // just left out. The dots written as %2e are refused like plain ones.
        Assert.Equal(("login_bg.jpg", "login_bg.jpg"), (options.login_bg, options.sdk_login_bg));
        Assert.Equal(["own.jpg"], options.loading_screens);
    }

    [IsolatedFact]
    public void Player_settings_are_read_once_a_session_and_never_written()
    {
        var player = PlayerData.getInstance();
        Preferences.SetInt(SettingDefine.MUSIC_VOLUME, 80);
        // This first access loads the settings, with the volume at 80. That is why the 20 stored
        // next stays unseen until dispose drops the loaded values, and the unsaved 3 with them.
        player.setSettingValue(SettingDefine.PICK_ITEM, 3);
        Preferences.SetInt(SettingDefine.MUSIC_VOLUME, 20);
        Assert.Equal([80, 50, 3, 0], Read());

        player.dispose();
        Assert.Equal([20, 50, 0, 0], Read());

        int[] Read() =>
            [.. new[] { "MUSIC_VOLUME", "SOUND_VOLUME", "PICK_ITEM", "UNKNOWN" }.Select(player.getSettingValue)];
    }

    [IsolatedFact]
    public void The_edition_comes_from_the_CDN_host_unless_a_phone_package_has_a_market()
    {
        Deployment.Current = SettingsFile.Parse(
            """
            { "editions": {
                "korean": { "markets": ["k1", "k2"] },
                "traditionalChinese": { "markets": ["t1", "t2"] },
                "regional": { "markets": ["r1"] },
                "vietnamese": { "markets": ["v1"], "channels": ["vc"] } } }
            """
        );

        // The results are 1 for Korean, 2 for traditional Chinese, 3 for regional, 4 for
        // Vietnamese and 0 for none. "v1.t2" names markets of two editions, and traditional
        // Chinese wins. With market 7 the host "v1" counts only together with the channel "vc",
        // and "k2" still gives 1 although "k1" does not.
        Assert.Equal(
            [0, 2, 3, 4, 1, 0, 0, 4, 0, 1],
            [
                Edition("plain", 0),
                Edition("v1.t2", 0),
                Edition("r1", 0),
                Edition("v1", 0),
                Edition("k1", 0),
                Edition("r1", 7),
                Edition("v1", 7),
                Edition("v1", 7, "vc"),
                Edition("k1", 7),
                Edition("k2", 7),
            ]
        );

        static int Edition(string cdn, int market, string channel = "any")
        {
            (ServerConfig.cdn_server, ServerConfig.market, ServerConfig.channel) = (cdn, market, channel);
            // The edition has to be worked out anew at each read, since the three fields change
            // between calls.
            return CommonUtil.lanType;
        }
    }

    [IsolatedFact]
    public void Bones_are_found_nearest_first_and_not_inside_ignored_models()
    {
        var role = new SceneObject("role").Transform;
        // This hand lies two levels below the role and the other three, so the search must go
        // level by level. The ignored name "mount_point" also covers "mount_point1".
        var riderHand = Node("hand", Node("mount_point1", role));
        var hand = Node("hand", Node("arm", Node("body", role)));

        Assert.Same(riderHand, ContainerUtil.findBoneTransform(role, "hand"));
        Assert.Same(hand, ContainerUtil.findBoneTransform(role, "hand", "mount_point"));
        // The path starts below the named ancestor, or at the root when there is no such ancestor.
        Assert.Equal(
            ("arm/hand", "role/body/arm/hand"),
            (ContainerUtil.genName(hand, "body"), ContainerUtil.genName(hand, "x"))
        );

        // A destroyed object must not be found again, nor may the failed search hide a new object
        // of the same name.
        ContainerUtil.getConainer("role")?.DestroyNow();
        Assert.Null(ContainerUtil.getConainer("role"));
        Assert.Same(new SceneObject("role"), ContainerUtil.getConainer("role"));

        static Transform Node(string name, Transform parent) => new SceneObject(name, parent).Transform;
    }
}
