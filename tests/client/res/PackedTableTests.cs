/*
 * Takes config tables from their source text through the packer and the CDN to the typed objects
 * that the game reads. Publisher packs and serves the text, Phone sets up the client for the
 * platform, and Load fetches one config file and checks the type of the table in it. The values
 * are then compared with the text written at the top.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

public sealed class PackedTableTests
{
    [IsolatedTheory]
    [InlineData(Platform.Windows)]
    [InlineData(Platform.Android)]
    public void The_game_reads_every_kind_of_table_as_it_was_written(Platform platform)
    {
        using var cdn = new Publisher();
        cdn.Files["/lua/shop/Shop.lua"] = "return {}";
        cdn.Files["/configs/first.table"] = "# name | phase | type\r\nlang | 1 | 1\r\n\r\nbodily | 2 | 1";
        // Quotes keep the spaces around a value. The last column takes the rest of its line, so
        // its bar stays text, and a backslash with an n becomes a line break: key -7 gives "a |
        // b", a break, then "c".
        cdn.Files["/configs/lang.table"] = "23 | \" 天 \"\n-7 | a | b\\nc";
        cdn.Files["/configs/error.table"] = "1004 | Expired";
        cdn.Files["/configs/moduleRe.table"] = "shop | Buy | Sell";
        cdn.Files["/configs/sound.table"] = "ding | 1 | 2 | 3 | 4 | 5 | -6 | 7 | 8 | 9 | 10 | bell";
        cdn.Files["/configs/bus2.table"] = "0.5 | half";
        // The first part of the name is the config file and the second the table inside it, hence
        // Load with "role" and "review" below.
        cdn.Files["/configs/review.role.table"] = "one\ntwo";
        // A "-" leaves a column without a value: wolf has just a size, the third column, and bear
        // just a center, the second.
        cdn.Files["/configs/bodily.table"] = "wolf | - | 1 0.5 2\nbear | 0 1.5 0 | -";
        cdn.Files["/configs/ios_replace.table"] = "3 | role | review\n4 | lang | other\n3 | error | quiet";
        cdn.Release(1);
        // The phone comes after the release, because the first Release creates the device's
        // folder.
        var phone = new Phone(cdn.Device, platform);

        T Load<T>(string name, string? file = null)
        {
            var loader = LoadManager.getInstance();
            ConfigLoadParam? loaded = null;
            void Take(LoadRequest request, object? _) =>
                loaded = loader.getResource(request, "test") as ConfigLoadParam;

            loader.Load(
                LoadFileType.CONFIG_FILE,
                UrlManager.GetConfigPath(file ?? name),
                Take,
                null,
                0,
                null,
                null,
                0,
                false,
                false,
                0
            );
            phone.Host.RunUntil(() => loaded != null);
            return Assert.IsType<T>(loaded?.getConfig(name));
        }

        Assert.Equal(["bodily"], Load<FirstConfigData>("first").getSecondFileList().Select(file => file.fileName));
        Assert.Equal(
            new Dictionary<int, string> { [23] = " 天 ", [-7] = "a | b\nc" },
            Load<LangConfigData>("lang").lanDic
        );
        Assert.Equal("Expired", Load<ErrorCodeConfigData>("error").configs[1004]);
        Assert.Equal("shop", Load<ModuleReData>("moduleRe").getModuleByWin("Sell"));
        Assert.Equal(["one", "two"], Load<RoleConfigData>("role", "review").list);
        Assert.Equal("quiet", Load<IosReplaceConfigData>("ios_replace").getReplaceName(3, "error"));
        Load<BusConfigData>("bus2");

        // The numbers in the row differ from each other, so a column read one place off shows up
        // as a wrong value.
        var ding = Load<SoundConfigData>("sound").configs["ding"];
        Assert.Equal(
            (1, 4, -6, 9, 10, "bell"),
            (ding.play_rate, ding.player_id, ding.px, ding.maxDistance, ding.minDistance, ding.fileName)
        );

        var bodies = Load<BodilyConfigData>("bodily");
        Assert.Equal(new Vector3(1, 0.5f, 2), bodies.getConfig("wolf")?.size);
        Assert.Equal(new Vector3(0, 1.5f, 0), bodies.getConfig("bear")?.center);
    }
}
