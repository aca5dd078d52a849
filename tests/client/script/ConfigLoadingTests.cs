/*
 * Runs script and config loading from end to end, from a local publisher through the loader to the
 * tables and the Lua state. A test fills cdn.Files first, because Start publishes them before it
 * creates the host. From then on the message listeners write progress, windows and CONFIG_LOADED
 * to events in the order they come, and keep the latest notice. A test steps the host until the
 * event or notice it needs is there, and Retry presses that notice's button.
 */
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

/// <summary>The packer's files, from the sample CDN through the loader into the tables and the Lua state.</summary>
public sealed class ConfigLoadingTests : IDisposable
{
    private const string RetryNotice = "LoadTipsWindow";

    private readonly Publisher cdn = new();
    private readonly List<string> events = [];
    private HeadlessHost? host;
    private TipsData? notice;

    public ConfigLoadingTests()
    {
        // The first number is the phase and the second the kind, 1 for a table and 2 for a Lua
        // script. So lang and rates load first, bodily and sound later.
        cdn.Files["/configs/first.table"] = "lang | 1 | 1\nrates | 1 | 2\nbodily | 2 | 1\nsound | 2 | 1";
        // In this verbatim string \n is a backslash and an n. The loader has to turn it into a
        // line break, which a test checks.
        cdn.Files["/configs/lang.table"] = @"1 | one\nline";
        cdn.Files["/configs/rates.lua"] = "return { gold = { value = 3 } }";
        cdn.Files["/configs/roleName.table"] = "rude";
        // The dash stands where a size would be and gives AnConst.BASE_SIZE.
        cdn.Files["/configs/bodily.table"] = "wolf | 1 2 3 | -";
        // The numbers all differ, so a value read from the wrong column shows in the test.
        cdn.Files["/configs/sound.table"] = "hit | 1 | 2 | 3 | 4 | 5 | 6 | 7 | 8 | 9 | 10 | thud";
    }

    private static ConfigManager Configs => ConfigManager.getInstance();

    public void Dispose()
    {
        host?.Dispose();
        cdn.Dispose();
    }

    [IsolatedTheory]
    [InlineData(Platform.Windows)]
    [InlineData(Platform.Android)]
    public void The_sample_loads_its_scripts_and_both_phases(Platform platform)
    {
        // Drops the small files of the constructor, so that only the sample's own are published.
        cdn.Files.Clear();
        AddSample("configs");
        AddSample("lua");
        var host = Start(platform);

        LuaManager.getInstance().loadLuaScript();
        Configs.loadFirstFileList();
        // Scripts and configs load independently and may finish in either order, so the wait
        // covers both.
        host.RunUntil(() => LuaManager.getInstance().isBind && events.Contains("StartWindow"));
        Assert.Equal(["close LoadingScreenWindow", "StartWindow"], events[^2..]);
        // The table belongs to the second phase and must not be there yet.
        Assert.Null(Configs.getConfig("bodily"));

        Configs.loadOtherConfig();
        host.RunUntil(() => events.Contains("CONFIG_LOADED"));
        Assert.NotNull(Configs.getConfig("bodily"));
        Assert.True(CommonConfig.getConnectTime() > 0);
        Assert.Empty(host.Errors);
    }

    [IsolatedFact]
    public void A_cached_file_does_not_end_its_phase_early()
    {
        var host = Start();
        // With these three cached, rates is the one listed table that still has to be fetched in
        // either phase.
        Preload("lang", "bodily", "sound");

        Configs.loadFirstFileList();
        host.RunUntil(() => events.Contains("StartWindow"));
        // The cached lang is counted while the phase is still being set up, so 1/3 comes before
        // the opening 0/3. The phase must still wait for the other files.
        Assert.Equal(["1/3", "0/3", "2/3", "3/3", "close LoadingScreenWindow", "StartWindow"], events);

        events.Clear();
        Configs.loadOtherConfig();
        Configs.loadOtherConfig();
        // Both files are cached, so everything happens inside the two calls and no stepping of the
        // host is needed.
        Assert.Equal(["1/2", "2/2", "CONFIG_LOADED", "CONFIG_LOADED", "CONFIG_LOADED"], events);

        Assert.Equal("one\nline", LanUtil.getValue(1));
        var wolf = Configs.getConfig<BodilyConfigData>("bodily")?.getConfig("wolf");
        Assert.Equal((new Vector3(1, 2, 3), AnConst.BASE_SIZE), (wolf?.center, wolf?.size));
        var hit = Configs.getConfig<SoundConfigData>("sound")?.configs["hit"];
        Assert.Equal(
            (1, 4, 9, 10, "thud"),
            (hit?.play_rate, hit?.player_id, hit?.maxDistance, hit?.minDistance, hit?.fileName)
        );
    }

    [IsolatedFact]
    public void Replacements_chosen_late_load_with_the_second_phase()
    {
        cdn.Files["/configs/first.table"] = "lang | 1 | 1\nrates | 1 | 2";
        // Each row holds a replacement id, the name to replace and its replacement. A table is
        // then read from other.lang.table and a script from cheap.lua. The file for id 4 does not
        // exist, so picking that row would fail.
        cdn.Files["/configs/ios_replace.table"] = "3 | lang | other\n3 | rates | cheap\n4 | roleName | absent";
        cdn.Files["/configs/other.lang.table"] = "1 | replaced";
        cdn.Files["/configs/cheap.lua"] = "return { gold = { value = 1 } }";
        var host = LoadFirstPhase();

        PlayerData.getInstance().phpData.config_replace = 3;
        // The first call fetches the ios_replace table. The second, made once that table is there,
        // can choose from it, and loadOtherConfig then loads the choice.
        Configs.reloadIosReplaceFile();
        host.RunUntil(() => Configs.getConfig("ios_replace") != null);
        Configs.reloadIosReplaceFile();
        Configs.loadOtherConfig();
        host.RunUntil(() => events.Contains("CONFIG_LOADED"));

        TestScripts.Start();
        // The list names nothing for the second phase, so the two files counted here are the
        // replacements.
        Assert.Equal(["0/2", "1/2", "2/2", "CONFIG_LOADED"], events);
        Assert.Equal(
            ("replaced", 1),
            (Configs.getConfig<LangConfigData>("lang")?.lanDic[1], LuaConfigUtil.getConfigInt("rates", "gold", "value"))
        );
    }

    [IsolatedFact]
    public void An_empty_second_phase_is_done_at_once()
    {
        cdn.Files["/configs/first.table"] = "lang | 1 | 1";
        LoadFirstPhase();

        // The host is not stepped after this, so the event has to be raised within the call.
        Configs.loadOtherConfig();

        Assert.Equal(["CONFIG_LOADED"], events);
    }

    [IsolatedTheory]
    [InlineData("configs/lang.lua", "\0\0\t\0\0\0")]
    [InlineData("configs/rates.lua", null)]
    [InlineData("lua/main.data", "not an archive")]
    public void A_damaged_or_missing_file_is_reported_and_can_be_tried_again(string name, string? damaged)
    {
        AddSample("lua");
        var host = Start();
        // The intact bytes are kept to be put back later. A null for damaged leaves the file
        // missing.
        var intact = File.ReadAllBytes(cdn.OnCdn(name));
        File.Delete(cdn.OnCdn(name));
        if (damaged != null)
        {
            File.WriteAllText(cdn.OnCdn(name), damaged);
        }

        LuaManager.getInstance().loadLuaScript();
        Configs.loadFirstFileList();
        for (var attempt = 0; attempt <= LoadManager.MAX_FAILURES; attempt++)
        {
            // On the first pass there is no notice and Retry does nothing, so the loop waits for
            // the first failure. The later passes press the button MAX_FAILURES times, and trying
            // again must still work after that.
            Retry();
            host.RunUntil(() => notice != null);
        }

        Assert.Contains(host.Errors, error => error.StartsWith($"cannot load /{name}", StringComparison.Ordinal));
        // Only one of the two loaders meets the bad file. The other may well have finished, so
        // just the pair must be incomplete.
        Assert.False(LuaManager.getInstance().isBind && events.Contains("StartWindow"));

        File.WriteAllBytes(cdn.OnCdn(name), intact);
        Retry();
        host.RunUntil(() => LuaManager.getInstance().isBind && events.Contains("StartWindow"));
    }

    [IsolatedFact]
    public void A_main_pack_that_fails_to_start_can_be_tried_again()
    {
        // The script is packed into the main pack and runs when the pack starts, so the download
        // succeeds and the start fails.
        cdn.Files["/lua/main/base.lua"] = "error('cannot start')";
        var host = Start();
        LuaManager.getInstance().loadLuaScript();
        host.RunUntil(() => notice != null);
        Assert.Contains("cannot start", Assert.Single(host.Errors));

        cdn.Files["/lua/main/base.lua"] = "function addLuaWindow() end";
        // A change to cdn.Files reaches the CDN only with a release. Start made release 2, so this
        // one is 3.
        cdn.Release(3);
        Retry();
        host.RunUntil(() => LuaManager.getInstance().isBind);
    }

    [IsolatedFact]
    public void A_failed_phase_uncovers_the_notice_and_can_be_started_again()
    {
        var host = LoadFirstPhase();
        // Moved aside rather than deleted, so that it can be put back for the second try.
        File.Move(cdn.OnCdn("configs/bodily.lua"), cdn.OnCdn("away"));
        // With sound cached, only bodily can fail.
        Preload("sound");

        Configs.loadOtherConfig();
        host.RunUntil(() => notice != null);
        File.Move(cdn.OnCdn("away"), cdn.OnCdn("configs/bodily.lua"));
        Configs.loadOtherConfig();
        host.RunUntil(() => events.Contains("CONFIG_LOADED"));

        // The loading screen closes before the notice opens, so it does not cover it. The second
        // start adds no progress events, only CONFIG_LOADED.
        Assert.Equal(["1/2", "0/2", "close LoadingScreenWindow", RetryNotice, "CONFIG_LOADED"], events);
    }

    [IsolatedTheory]
    [InlineData("/lua/main.ab")]
    [InlineData("/configs/rates.ab")]
    public void A_script_that_is_not_the_listed_one_is_neither_stored_nor_run(string name)
    {
        cdn.Files["/lua/main/base.lua"] = "function addLuaWindow() end";
        // The update has to run first, since it brings the file list whose md5 the download is
        // checked against.
        var host = StartAfterUpdate(Platform.Android);
        var genuine = File.ReadAllBytes(cdn.OnCdn(name));
        // A well-formed bundle that would load and run, so only its checksum gives it away.
        var forged = new BundleWriter().Add("base", AssetKinds.Text, "forged = true"u8.ToArray());
        File.WriteAllBytes(cdn.OnCdn(name), forged.ToArray());

        LuaManager.getInstance().loadLuaScript();
        Configs.loadFirstFileList();
        host.RunUntil(() => notice != null);
        Assert.Contains(host.Errors, error => error.StartsWith($"cannot load {name}: md5", StringComparison.Ordinal));
        Assert.False(File.Exists(cdn.OnDevice(name)));

        File.WriteAllBytes(cdn.OnCdn(name), genuine);
        Retry();
        host.RunUntil(() => LuaManager.getInstance().isBind && events.Contains("StartWindow"));
        // If the other script had run, the global would be true and the expression would not give
        // 3. A nil global lets the genuine rates table answer.
        Assert.Equal(3, TestScripts.Start().Evaluate<int>("return forged or require('rates').gold.value"));
    }

    [IsolatedFact]
    public void A_damaged_pack_that_was_stored_with_no_list_to_check_it_is_fetched_again()
    {
        cdn.Files["/lua/main/base.lua"] = "function addLuaWindow() end";
        var host = StartAfterUpdate(Platform.Ios);
        var genuine = File.ReadAllBytes(cdn.OnCdn("lua/main.os"));
        // The kind of page that a network with a sign-in returns in place of the file.
        File.WriteAllText(cdn.OnCdn("lua/main.os"), "<html>Please sign in</html>");
        LuaManager.getInstance().loadLuaScript();
        host.RunUntil(() => notice != null);

        File.WriteAllBytes(cdn.OnCdn("lua/main.os"), genuine);
        // A retry that read the stored page again would fail the same way, so the pack must come
        // from the CDN.
        Retry();

        host.RunUntil(() => LuaManager.getInstance().isBind);
    }

    [IsolatedFact]
    public void Over_plain_http_from_another_machine_no_script_is_asked_for_unless_the_settings_allow_it()
    {
        cdn.Files["/pre/rules.lua"] = "return 1";
        var host = StartAfterUpdate(Platform.Android);
        // Changed only after the update has finished, because the update still needs the local
        // server. From here on addresses are built for another machine over plain http.
        ServerConfig.cdn_server = "cdn.invalid";
        UrlManager.serverRootPath = "";

        LuaManager.getInstance().loadLuaModule("unlisted", null, null, null);
        Configs.loadConfig(new FirstConfigStruct("unlisted", FirstConfigStruct.TYPE_LUA, 1), events.Add);
        host.Step(2);
        // One error comes from the Lua module and one from the config.
        Assert.Equal(
            2,
            host.Errors.Count(error => error.StartsWith("cannot load") && error.EndsWith("over plain http"))
        );

        // Neither a listed name on the CDN nor the copy that the update fetched from there.
        string? Asked(string name)
        {
            // The request is started directly, without the load manager. If it is refused, wwwObj
            // stays null and so does the answer; otherwise the download is dropped and only its
            // address matters.
            var request = new LoadRequest(name, LoadFileType.LUA, 0, isReal: false, timestamp: false);
            request.startLoad();
            request.wwwObj?.Dispose();
            return request.wwwObj?.Url;
        }

        Assert.Equal((null, null), (Asked("/configs/rates.ab"), Asked("/pre/rules.lua")));
        // With the setting on, the same two names are allowed: the listed script from the CDN, and
        // the other from the copy that the update left on the device.
        Deployment.Current = Deployment.Current with { Downloads = new() { AllowPlainHttpScripts = true } };
        Assert.StartsWith("http://cdn.invalid/", Asked("/configs/rates.ab"));
        Assert.StartsWith(UrlManager.FIX_FILE_PATH, Asked("/pre/rules.lua"));
    }

    [IsolatedFact]
    public void What_a_phone_keeps_and_a_script_that_joins_a_download_are_held_as_a_script_is()
    {
        const string Script = "scripts from another machine are not taken over plain http";
        const string Copy = "a copy to keep on the device is not taken over plain http from another machine";
        var host = StartAfterUpdate(Platform.Android);

        // The copy that a read of the CDN keeps, and the update's download, may later run as a script.
        (int Kind, string To, string? Refusal)[] cases =
        [
            (LoadFileType.TXT, "http://cdn.invalid/notes.txt", Copy),
            (LoadFileType.BACK_B, "http://cdn.invalid/lua/main.data", Copy),
            (LoadFileType.LUA, "http://cdn.invalid/lua/main.data", Script),
            (LoadFileType.TXT, "https://cdn.invalid/notes.txt", null),
        ];
        // Each answer is paired with its kind, so a failure shows which case went wrong. The
        // reason depends on the kind, and https to the same host is not refused.
        Assert.Equal(
            cases.Select(entry => (entry.Kind, entry.Refusal)),
            cases.Select(entry =>
                (
                    entry.Kind,
                    LoaderTests.RedirectRefusal(
                        host,
                        new LoadRequest("/notes.data", entry.Kind, 0, false, false),
                        entry.To
                    )
                )
            )
        );

        // A download already under way from another machine over plain http, which a script then asks for.
        ServerConfig.cdn_server = "cdn.invalid";
        UrlManager.serverRootPath = "";
        var failures = new List<string?>();
        void Failed(LoadRequest request) => failures.Add(request.error);
        var loader = LoadManager.getInstance();
        // The background load has to come first, so that the script joins a download that began
        // under the looser rule for copies.
        loader.LoadBackGround("/lua/main.data", null, null, Failed, null, 0, false, 0);
        loader.LoadLua("/lua/main.data", null, null, Failed, null, 0, isReal: false, timestamp: false);
        host.RunUntil(() => failures.Count == 2);
        // Both callers fail, and with the script's reason: once a script has joined, its rule
        // holds for the shared download.
        Assert.Equal([Script], failures.Distinct());
    }

    [IsolatedFact]
    public void The_update_s_version_and_list_are_held_at_every_redirect_as_its_downloads_are()
    {
        const string Refused = "the update's version and list are not taken over plain http from another machine";
        const string Remote = "http://cdn.invalid/version_android.txt";
        var host = StartAfterUpdate(Platform.Android);
        var version = UrlManager.FIX_RESOURCE + "/version_android.txt";
        var list = UrlManager.FIX_RESOURCE + "/all_android.data";
        (int Kind, string Url, string To, bool Allowed, string? Refusal)[] cases =
        [
            (LoadFileType.JSON, version, Remote, false, Refused),
            (LoadFileType.FILE_LIST, list, "/again " + Remote, false, Refused),
            (LoadFileType.JSON, version, "https://cdn.invalid/version_android.txt", false, null),
            (LoadFileType.FILE_LIST, list, Remote, true, null),
            // Another text of the CDN's is no file of the update's.
            (LoadFileType.JSON, UrlManager.FIX_RESOURCE + "/notes.json", Remote, false, null),
        ];

        string? Refusal(int kind, string url, string to, bool allowed)
        {
            // Set anew for each case, because the cases differ in it. A To with a space becomes
            // several redirects: first to /again on the same server, then to the other machine, so
            // checking only the first would miss it.
            Deployment.Current = Deployment.Current with { Downloads = new() { AllowPlainHttpScripts = allowed } };
            return LoaderTests.RedirectRefusal(host, new LoadRequest(url, kind, 0, true, false), to.Split(' '));
        }

        Assert.Equal(
            cases.Select(entry => (entry.Url, entry.To, entry.Refusal)),
            cases.Select(entry => (entry.Url, entry.To, Refusal(entry.Kind, entry.Url, entry.To, entry.Allowed)))
        );
    }

    [IsolatedFact]
    public void A_listed_name_cannot_leave_the_resource_folder()
    {
        var host = Start();

        Configs.loadConfig(new FirstConfigStruct("../../settings", FirstConfigStruct.TYPE_LUA, 1), events.Add);
        LuaManager.getInstance().loadLuaModule("../x", (name, _, _) => events.Add(name), null, null);
        // No download is started that could be waited for, so the host just runs for a while.
        host.Run(1);

        // Both callbacks would add a name to events. That only notices are there shows that
        // neither file counted as loaded.
        Assert.Equal(["close LoadingScreenWindow", RetryNotice, RetryNotice], events);
        Assert.All(host.Errors, error => Assert.Contains("leaves the resource folder", error));
    }

    private void AddSample(string folder)
    {
        foreach (
            var file in Directory.GetFiles(
                Path.Join(TestScripts.ContentFolder, folder),
                "*",
                SearchOption.AllDirectories
            )
        )
        {
            // Keys start with a slash and are relative to the content folder, as in
            // /configs/scene.lua.
            cdn.Files["/" + Path.GetRelativePath(TestScripts.ContentFolder, file)] = File.ReadAllText(file);
        }
    }

    private HeadlessHost Start(Platform platform = Platform.Windows)
    {
        // Publishes whatever is in cdn.Files at this moment; what a test adds later needs a
        // release of its own.
        cdn.Release(2);
        host = new HeadlessHost(platform, cdn.Device);
        UrlManager.initFixKeyStr();
        CodeUpdate.changeServerUrl();
        TimerPump.Start();
        // The listeners are in place before a test loads anything, so events misses no message of
        // its loads.
        MsgUtil.addEventListener("CONFIG_LOADED", _ => events.Add("CONFIG_LOADED"));
        MsgUtil.addEventListener("WIN_SHOW_HIDE", Record);
        return host;
    }

    private HeadlessHost StartAfterUpdate(Platform platform)
    {
        var host = Start(platform);
        Phone.Update.init();
        Phone.Update.checkUpdate();
        // The file list and the update's own files are on the device only after this.
        host.RunUntil(() => Phone.Update.isUpdateEnd == 1);
        return host;
    }

    private HeadlessHost LoadFirstPhase()
    {
        var host = Start();
        Configs.loadFirstFileList();
        host.RunUntil(() => events.Contains("StartWindow"));
        // Leaves a test with just the events of the second phase.
        events.Clear();
        return host;
    }

    private void Preload(params string[] tables)
    {
        // Each callback passes the name that was loaded, and the wait ends when no name is left.
        // Start must have run, or nothing is waited for. These loads belong to no phase and move
        // no progress bar.
        var waiting = tables.ToList();
        foreach (var name in tables)
        {
            Configs.loadConfig(
                new FirstConfigStruct(name, FirstConfigStruct.TYPE_TABLE, 1),
                loaded => waiting.Remove(loaded)
            );
        }

        host?.RunUntil(() => waiting.Count == 0);
    }

    private void Retry()
    {
        var shown = notice;
        // Cleared before the button is pressed, because the retry may fail at once and set a new
        // notice. A test can then wait for non-null and know that it is a new one.
        notice = null;
        shown?.onSubClick?.Invoke(shown);
    }

    private void Record(object? payload)
    {
        var window = Assert.IsType<WinParam>(payload);
        // A window with other data leaves the last notice in place, so closing the loading screen
        // does not lose it.
        notice = window.data as TipsData ?? notice;
        // Progress is matched first, so a loading screen with data is written as its numbers, such
        // as 1/3, and one closed without data as a close.
        events.Add(
            window switch
            {
                { data: LoadingScreenData bar } => $"{bar.curValue}/{bar.maxValue}",
                { action: WinParam.ACTION_CLOSE } => "close " + window.type,
                _ => window.type,
            }
        );
    }
}
