/*
 * Drives the shared LoadManager through whole loads on a headless host. A test registers content
 * with TestResources, or opens a loopback listener, starts loads, and steps the host until
 * callbacks have run; then it checks what was handed out, logged or released. Load only records
 * finished urls in heard, while Fetch runs one load to its end and takes the result under the
 * holder name "test", which a later returnResource must repeat. Some rules are checked on a bare
 * LoadRequest, without the manager, through startLoad and wwwObj.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Jadepath.Isolation;

namespace Jadepath.Client.Tests;

/// <summary>
/// Tests write static state such as Deployment.Current, Clock.TimeScale and
/// ServerConfig.cdn_server, and share one LoadManager, so a new test needs IsolatedFact or
/// IsolatedTheory like the others.
/// </summary>
public sealed class LoaderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TestResources resources = new();
    /// <summary>
    /// Callback results in the order they came: the url for a success, the caller's name for a
    /// failure made through FailLoudly.
    /// </summary>
    private readonly List<string> heard = [];

    private static LoadManager Loader => LoadManager.getInstance();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Only one bundle runs at a time. "/running" takes that place on arrival despite its priority
    /// of 0; the rest wait and go by highest priority first, and of two equal ones the later goes
    /// first, so "/3b" comes before "/3a".
    /// </summary>
    [IsolatedFact]
    public void Waiting_loads_start_by_priority_and_a_withdrawn_one_never_does()
    {
        (string Name, int Priority)[] bundles =
        [
            ("/running", 0),
            ("/5", 5),
            ("/3a", 3),
            ("/3b", 3),
            ("/4", 4),
            ("/gone", 1),
        ];
        foreach (var (name, priority) in bundles)
        {
            resources.Add(name, new BundleWriter().ToArray());
            Load(LoadFileType.BUNDLE, name, priority);
        }

        // The withdrawal names both the url and the callback it was loaded with, and comes before
        // the host has run. Five of the six bundles are then left to wait for.
        Loader.removeLoad("/gone", OnDone);
        host.RunUntil(() => heard.Count == 5);

        Assert.Equal(["/running", "/5", "/4", "/3b", "/3a"], heard);
        Assert.Null(Loader.getResource("/gone", "test"));
    }

    [IsolatedFact]
    public void Each_class_runs_up_to_its_limit_and_a_silent_server_ends_in_a_time_out()
    {
        // The listener never accepts or answers, so connections are made by the system but every
        // load stays open until its time-out.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        // A set, because the callback that fills it may come more than once for the same request.
        var running = new HashSet<LoadRequest>();
        var failed = new List<LoadRequest>();
        int[] kinds = [LoadFileType.TXT, LoadFileType.IMG, LoadFileType.BUNDLE, LoadFileType.ZIP, LoadFileType.BACK_B];
        // Seven loads of each kind are more than the largest limit, six, so every kind has at
        // least one left waiting.
        foreach (var (kind, i) in kinds.SelectMany(kind => Enumerable.Range(0, 7).Select(i => (kind, i))))
        {
            var url = $"http://{silent.LocalEndpoint}/{kind}/{i}";
            Loader.Load(kind, url, null, null, 0, failed.Add, (request, _) => running.Add(request), 0, true, false, 0);
        }

        // Counts requests that have reported themselves and not yet failed; one that still waits
        // in the queue has done neither.
        int[] RunningByKind() =>
            [.. kinds.Select(kind => running.Except(failed).Count(request => request.fileType == kind))];

        host.Step(3);
        Assert.Equal([5, 2, 1, 5, 6], RunningByKind());

        // The time-out counts game time: an hour in the background costs nothing.
        host.AdvanceRealTime(3600);
        host.Step();
        Assert.Empty(failed);

        AutoUpdateManager.getInstance().checkUpdate();
        // This load passes no callbacks, so it enters neither running nor failed, and the counts
        // below remain those of the first seven text loads.
        Loader.Load(
            LoadFileType.TXT,
            $"http://{silent.LocalEndpoint}/later",
            null,
            null,
            0,
            null,
            null,
            0,
            true,
            false,
            0
        );
        // Game time runs a hundred times faster, so the time-out is reached in few steps.
        Clock.TimeScale = 100;
        while (failed.Count == 0)
        {
            host.Step();
        }

        // The loop stops after the first step with a failure, so all that were running, 5 + 2 + 1
        // + 5 + 6 = 19, timed out in that same step.
        Assert.Equal(19, failed.Count);
        Assert.All(failed, request => Assert.True(request.isTimeOut));
        Assert.Contains($"http://{silent.LocalEndpoint}/3/0 load out time!", host.Errors);

        // Pictures, bundles and downloads rest after each one that ends; the others go straight on.
        Clock.TimeScale = 1;
        host.Step();
        // Texts and packs refill at once with what is left of their seven: 7 - 5 = 2 each. The
        // other three kinds are still resting.
        Assert.Equal([2, 0, 0, 2, 0], RunningByKind());
        host.Run(0.1);
        // After the rest, pictures are back at their limit of 2 and bundles at 1, while downloads
        // have only 7 - 6 = 1 left to run.
        Assert.Equal([2, 2, 1, 2, 1], RunningByKind());
    }

    [IsolatedFact]
    public void A_resource_stays_while_it_is_held_and_for_its_keep_time_after()
    {
        // Keep times of 30, 10 and, further down, the default 60 are asked for the same url; the
        // shortest one decides how long it outlives its last holder.
        resources.Add("/a", "text");
        Load(LoadFileType.TXT, "/a", keepTime: 30);
        Load(LoadFileType.TXT, "/a", keepTime: 10);
        host.RunUntil(() => heard.Count == 2);
        var text = Assert.IsType<JsonLoadParam>(Loader.getResource("/a", "one"));
        Loader.getResource("/a", "two");

        // Holders are told apart by name: returning twice as "one" must not use up the hold of
        // "two", and removeNow does nothing while someone still holds the resource.
        Loader.returnResource(text, "one", removeNow: true);
        Loader.returnResource(text, "one", removeNow: true);
        host.Run(60);
        Load(LoadFileType.TXT, "/a");
        // The host has not run since this load was asked for, so the third callback came at once
        // from the cached resource.
        Assert.Equal(3, heard.Count);

        // The last hold goes here and starts the keep time: the text is still there after 9.9
        // seconds and destroyed by 11.1, past the limit of 10.
        Loader.returnResource(text, "two", removeNow: false);
        host.Run(9.9);
        Assert.Equal("text", text.text);
        host.Run(1.2);
        Assert.Null(text.text);
        Assert.Null(Loader.getResource("/a", "one"));
    }

    [IsolatedFact]
    public void A_picture_unheld_for_a_second_leaves_the_device_yet_stays_cached_for_its_keep_time()
    {
        resources.Add("/bg.png", Texture.Solid(Color.Red).EncodePng());
        Load(LoadFileType.IMG, "/bg.png", keepTime: 30);
        host.RunUntil(() => heard.Count == 1);
        var picture = Assert.IsType<TextureLoadParam>(Loader.getResource("/bg.png", "login"));
        var texture = picture.texture2d;
        // Records its disposal, which shows when the texture lets go of its device copy.
        var onDevice = new DeviceCopy();
        texture?.DeviceCopy = onDevice;

        // A window that closes and opens again at once keeps its picture on the device.
        Loader.returnResource(picture, "login", removeNow: false);
        // Half a second unheld is under the one-second limit, and taking the picture again cancels
        // the release: five more seconds pass without it.
        host.Run(0.5);
        Loader.getResource("/bg.png", "login");
        host.Run(5);
        Assert.False(onDevice.IsDisposed);

        Loader.returnResource(picture, "login", removeNow: false);
        // Three seconds unheld is past the limit for the device copy but well within the keep time
        // of 30, so only the copy goes.
        host.Run(3);
        Assert.True(onDevice.IsDisposed);
        Assert.Null(texture?.DeviceCopy);
        Load(LoadFileType.IMG, "/bg.png");
        // Delivered without a host step, and below as the same object with readable pixels: the
        // picture came from the cache and was not decoded anew.
        Assert.Equal(2, heard.Count);
        Assert.Same(picture, Loader.getResource("/bg.png", "world"));
        Assert.Equal((Rgba)Color.Red, texture?.GetPixel(0, 0));
    }

    [IsolatedFact]
    public void Failures_reach_every_caller_until_the_limit_silences_the_url()
    {
        // The success callback would add the url to heard, so a list of caller names alone also
        // proves that nothing loaded.
        void Ask(string caller) =>
            Loader.LoadImg("/missing.png", OnDone, null, _ => FailLoudly(caller), null, 0, 0, false, false);

        Ask("first");
        Ask("second");
        host.RunUntil(() => heard.Count == 2);
        // Both asked before the host ran, and the later caller is told first. FailLoudly throws
        // each time, so the second name in the list shows that one caller's exception does not
        // keep the failure from the next.
        Assert.Equal(["second", "first"], heard);
        Assert.Contains(host.Errors, line => line.EndsWith("/missing.png  ErrorDelegate exception : second"));

        // Asks one at a time until the url has failed often enough to be silenced.
        for (var count = 3; count <= 4; count++)
        {
            Ask("again");
            host.RunUntil(() => heard.Count == count);
        }

        // This request is dropped, not postponed: after clearError only "forgiven" is heard,
        // though both asked before the host ran again.
        Ask("ignored");
        Loader.clearError();
        Ask("forgiven");
        host.RunUntil(() => heard.Count > 4);
        Assert.Equal(["forgiven"], heard[4..]);
    }

    [IsolatedFact]
    public void What_cannot_be_decoded_fails_or_is_read_again_according_to_its_kind()
    {
        // Each file of the bomb, 600 bytes, fits the limit of 1000, but the two together make
        // 1200, so the limit must hold for the pack as a whole.
        Deployment.Current = Deployment.Current with { Downloads = new() { MaxUnzippedBytes = 1000 } };
        resources.Add("/junk", "junk");
        resources.Add("/bomb.data", Zip(("a.lua", 600), ("b.lua", 600)));
        resources.Add("/raw.lua", "return 1");
        // For these kinds undecodable bytes fail the load itself, so there is no resource to take.
        Assert.All(
            [LoadFileType.ATLAS, LoadFileType.FONT, LoadFileType.MPT, LoadFileType.ZIP],
            kind => Assert.Null(Fetch(kind, "/junk"))
        );
        Assert.Null(Fetch(LoadFileType.LUA, "/bomb.data"));
        // These kinds still deliver a resource, which reports itself unusable through checkRes. A
        // failed load would give null, which Assert.False rejects too.
        Assert.All(
            [LoadFileType.BUNDLE, LoadFileType.AUDIO, LoadFileType.IMG],
            kind => Assert.False(Fetch(kind, "/junk")?.checkRes())
        );
        // A raw script is not shared from the cache: each load makes its own object.
        Assert.NotSame(Fetch(LoadFileType.LUA, "/raw.lua"), Fetch(LoadFileType.LUA, "/raw.lua"));

        // Files are keyed by name without folder, so the two x.txt collide and the later one, of 2
        // bytes, wins; the folder entry "c/" adds nothing. getZipByte drops the folder of the
        // asked path in the same way.
        resources.Add("/good.data", Zip(("a/x.txt", 1), ("b/x.txt", 2), ("c/", 0)));
        var files = Assert.IsType<ZipLoadParam>(Fetch(LoadFileType.ZIP, "/good.data"));
        Assert.Equal(["x.txt"], files.zipDic?.Keys.ToList());
        Assert.Equal(2, files.getZipByte("/any/x.txt")?.Length);
    }

    [IsolatedFact]
    public void A_pack_hands_out_a_file_only_when_it_holds_what_its_archive_claims_within_the_allowance()
    {
        // Size is what an entry really unpacks to, Claimed what the archive says it does, and
        // Handed the expected length or null. "/over.zip" is honest but one byte too large,
        // "/over.data" hides the same size behind a claim of 10, and "/short.zip" fits the
        // allowance yet is refused for its false claim.
        const int Allowance = 150_000;
        Deployment.Current = Deployment.Current with { Downloads = new() { MaxUnzippedBytes = Allowance } };
        (int Kind, string Name, int Size, uint Claimed, int? Handed)[] packs =
        [
            (LoadFileType.ZIP, "/whole.zip", 100_000, 100_000, 100_000),
            (LoadFileType.LUA, "/whole.data", 100_000, 100_000, 100_000),
            (LoadFileType.ZIP, "/over.zip", Allowance + 1, Allowance + 1, null),
            (LoadFileType.LUA, "/over.data", Allowance + 1, 10, null),
            (LoadFileType.ZIP, "/short.zip", 100_000, 10, null),
        ];
        foreach (var (_, name, size, claimed, _) in packs)
        {
            resources.Add(name, ZipClaims.ClaimSizes(Zip(("x.lua", size)), new() { ["x.lua"] = (claimed, 0) }));
        }

        // Null covers both a load that failed and a pack that gives out no such file.
        int? Handed(int kind, string name) =>
            Fetch(kind, name) switch
            {
                ZipLoadParam zip => zip.getZipByte("x.lua")?.Length,
                LuaPackLoadParam lua => lua.zipDic?["x.lua"].Length,
                _ => null,
            };

        // Pairing each result with its name makes a failed comparison show which pack was treated
        // wrongly.
        Assert.Equal(
            packs.Select(pack => (pack.Name, pack.Handed)),
            packs.Select(pack => (pack.Name, Handed(pack.Kind, pack.Name)))
        );
    }

    [IsolatedFact]
    public void Names_cannot_leave_the_resource_folder_and_unlisted_scripts_need_a_trusted_source()
    {
        // Both files exist for the host, so a null below comes from the name and not from a
        // missing file.
        resources.Add("/../secret", "outside");
        resources.Add("/ui/inside", "inside");
        string[] hostile =
        [
            "/../secret",
            "/ui/../../secret",
            "/%2e%2e/secret",
            @"/ui\..\inside",
            "ui/inside",
            "/ui/inside\0",
        ];
        Assert.All(hostile, name => Assert.Null(Fetch(LoadFileType.TXT, name)));
        Assert.Null(Fetch(LoadFileType.TXT, UrlManager.GetServerFilePath("/../secret"), isReal: true));
        // Six names, and the first of them once more as a complete url, make seven refusals.
        Assert.Equal(7, host.Errors.Count(line => line.EndsWith("the name leaves the resource folder")));

        // startLoad leaves wwwObj null when it refuses an address before opening any connection. A
        // request that did start is disposed at once, since only the decision matters.
        static bool IsRefused(string url)
        {
            var request = new LoadRequest(url, LoadFileType.LUA, 0, isReal: true, timestamp: false);
            request.startLoad();
            request.wwwObj?.Dispose();
            return request.wwwObj == null;
        }

        Assert.True(IsRefused("http://cdn.invalid/lua/main.data"));
        // The host merely begins like the loopback address, so a comparison of prefixes would
        // wrongly let it through.
        Assert.True(IsRefused("http://127.0.0.1.invalid/lua/main.data"));
        Assert.False(IsRefused("https://cdn.invalid/lua/main.data"));
        Assert.False(IsRefused("http://127.0.0.1:1/lua/main.data"));
        Deployment.Current = Deployment.Current with { Downloads = new() { AllowPlainHttpScripts = true } };
        Assert.False(IsRefused("http://cdn.invalid/lua/main.data"));
    }

    [IsolatedFact]
    public void A_script_and_a_download_are_held_at_every_redirect_to_the_rule_that_the_first_address_was_held_to()
    {
        const string Script = "scripts from another machine are not taken over plain http";
        const string Copy = "a copy to keep on the device is not taken over plain http from another machine";
        // The top-level domain "invalid" is reserved and never resolves, so a redirect there that
        // is allowed still ends in an error, only not in one of the two refusals above.
        const string Remote = "http://cdn.invalid/lua/main.data";
        // A chain of redirects gives its hops one after another: here on this machine first, then off it.
        (int Kind, string To, bool Allowed, string? Refusal)[] cases =
        [
            (LoadFileType.LUA, Remote, false, Script),
            (LoadFileType.LUA, "/again " + Remote, false, Script),
            (LoadFileType.BACK_B, "/again " + Remote, false, Copy),
            (LoadFileType.LUA, "//cdn.invalid/lua/main.data", false, Script),
            (LoadFileType.LUA, "HTTP://cdn.invalid/lua/main.data", false, Script),
            (LoadFileType.LUA, "http://127.0.0.1@cdn.invalid/lua/main.data", false, Script),
            (LoadFileType.LUA, "http://localhost./lua/main.data", false, Script),
            (LoadFileType.LUA, "http://0.0.0.0/lua/main.data", false, Script),
            (LoadFileType.LUA, "https://cdn.invalid/lua/main.data", false, null),
            (LoadFileType.LUA, Remote, true, null),
            (LoadFileType.TXT, "http://cdn.invalid/notes.txt", false, null),
            (LoadFileType.BACK_B, Remote, false, Copy),
            (LoadFileType.BACK_B, "https://cdn.invalid/lua/main.data", false, null),
            (LoadFileType.BACK_B, Remote, true, null),
        ];

        // A space in To separates the hops: "/again " + Remote first leads back to the local
        // server and only then away, so the rule must be applied at the second hop as well.
        string? Refusal(int kind, string to, bool allowed)
        {
            Deployment.Current = Deployment.Current with { Downloads = new() { AllowPlainHttpScripts = allowed } };
            return RedirectRefusal(host, new LoadRequest("/lua/main.data", kind, 0, true, false), to.Split(' '));
        }

        Assert.Equal(
            cases.Select(entry => (entry.Kind, entry.To, entry.Refusal)),
            cases.Select(entry => (entry.Kind, entry.To, Refusal(entry.Kind, entry.To, entry.Allowed)))
        );
    }

    /// <summary>
    /// Starts the request on a server of its own, which answers each of its connections with the next redirect given,
    /// and tells why the request would not follow one; null when it followed them all. The request's url is a path
    /// there, or a name on the CDN, which the server then is.
    /// </summary>
    internal static string? RedirectRefusal(HeadlessHost host, LoadRequest asked, params string[] moves)
    {
        // Port 0 lets the system choose a free port, which is why the addresses below are built
        // from LocalEndpoint.
        using var moved = new TcpListener(IPAddress.Loopback, 0);
        moved.Start();
        // With the CDN pointing at the listener and no root path, a request given by name connects
        // here as well.
        ServerConfig.cdn_server = moved.LocalEndpoint.ToString() ?? "";
        UrlManager.serverRootPath = "";
        var request = asked.isReal
            ? new LoadRequest($"http://{moved.LocalEndpoint}{asked.url}", asked.fileType, 0, true, false)
            : asked;
        request.startLoad();
        foreach (var to in moves)
        {
            // Wakes on a new connection or on the end of the request. An end without a connection
            // means the last redirect was not followed here, so the remaining moves are never
            // served.
            host.RunUntil(() => moved.Pending() || request.wwwObj is not { IsDone: false });
            if (!moved.Pending())
            {
                break;
            }

            using var peer = moved.AcceptSocket();
            // The request is read before the answer is sent, and the connection is closed after
            // it, so that the next hop has to open a new one for Pending to see.
            peer.Receive(new byte[4096]);
            peer.Send(
                Encoding.ASCII.GetBytes(
                    $"HTTP/1.1 302 Found\r\nLocation: {to}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"
                )
            );
            peer.Shutdown(SocketShutdown.Send);
        }

        host.RunUntil(() => request.wwwObj is not { IsDone: false });
        var error = request.wwwObj?.Error;
        // Any other error, such as a host that cannot be resolved, means that the redirect was
        // permitted, and so counts as followed.
        return error != null && error.Contains("over plain http", StringComparison.Ordinal) ? error : null;
    }

    [IsolatedFact]
    public void A_complete_url_is_read_on_the_device_only_in_the_clients_own_places()
    {
        const string Refused = "an address from outside is read over http or https only";
        // A real file outside the client's own places. The addresses below try to reach it by
        // scheme, by upper case, by "..", and by a path that only begins with the same text as the
        // resource root.
        var secret = Path.Join(Application.PersistentPath, "secret.txt");
        SafeFile.Write(secret, "secret"u8);
        SafeFile.Write(Path.Join(Application.DataPath, "StreamingAssets/sdkConfig.txt"), "own"u8);
        resources.Add("/notes.txt", "own");
        string[] outside =
        [
            "file://" + secret,
            "FILE://" + secret,
            "jar:file://" + secret + "!/assets/../secret.txt",
            UrlManager.GetInlayFilePath("../../secret.txt"),
            UrlManager.FIX_FILE_PATH + UrlManager.ResourcesRootPath() + "x/secret.txt",
        ];
        // A query after the name does not stop a file in the resource folder from being read.
        string[] own = [UrlManager.GetInlayFilePath("sdkConfig.txt"), UrlManager.GetServerFilePath("/notes.txt?1")];

        Assert.All(outside, url => Assert.Null(Fetch(LoadFileType.TXT, url, isReal: true)));
        // Counting the message proves that each address was refused by this rule, and did not just
        // fail because nothing lay there.
        Assert.Equal(outside.Length, host.Errors.Count(line => line.EndsWith(Refused)));
        Assert.All(
            own,
            url => Assert.Equal("own", (Fetch(LoadFileType.TXT, url, isReal: true) as JsonLoadParam)?.text)
        );
    }

    [IsolatedFact]
    public void The_updates_own_files_are_no_resources_in_any_spelling_that_reaches_them()
    {
        // Spellings that a file system may treat as the same file: other case, doubled slashes,
        // "./", trailing dots and spaces, and a stream suffix.
        string[] own =
        [
            "/update.data",
            "/UPDATE.DATA",
            "//resVersion.txt",
            "/./unpackFile.txt",
            "/resversion.txt. ",
            "/update.data::$DATA",
        ];
        // Content exists under every spelling, so a null result means that the name was refused.
        foreach (var name in own)
        {
            resources.Add(name, "from the server");
        }

        Assert.All(own, name => Assert.Null(Fetch(LoadFileType.TXT, name)));
        Assert.Equal(own.Length, host.Errors.Count(line => line.EndsWith("the name is one of the update's own files")));
        // The refusal comes before anything is stored: not even the folder has been made.
        Assert.False(Directory.Exists(UrlManager.ResourcesRootPath()));

        // Names that only look like them are resources, and the update reads its files by their URLs.
        resources.Add("/ui/update.data", "a resource");
        Assert.Equal("a resource", (Fetch(LoadFileType.TXT, "/ui/update.data") as JsonLoadParam)?.text);
        // After init the version file can be read and holds "0". It is reached by its complete
        // file url, which the rule for resource names does not cover.
        AutoUpdateManager.getInstance().init();
        var version = Fetch(LoadFileType.TXT, UrlManager.FIX_FILE_PATH + AutoUpdateDefine.localeResFile, isReal: true);
        Assert.Equal("0", (version as JsonLoadParam)?.text?.Trim());
    }

    /// <summary>Each refusal says what is wrong with the name, where it is judged.</summary>
    [IsolatedTheory]
    [InlineData("/", "the name is a folder")]
    [InlineData("/ui/", "the name is a folder")]
    [InlineData("/ui/.", "the name is a folder")]
    [InlineData("/update.data/", "the name is a folder")]
    [InlineData("/ui/%2e%2e/%2e%2e/x", "the name leaves the resource folder")]
    [InlineData("/UPDATE.DATA. ", "the name is one of the update's own files")]
    [InlineData("/./resVersion.txt/x", "the name lies inside one of the update's own files")]
    [InlineData("/ui/x256", "a part of the name is longer than 255 bytes")]
    public void A_name_that_cannot_be_stored_is_refused_for_what_it_is(string name, string reason)
    {
        // Expands the short form in the test data to a part of 256 bytes, one more than is
        // allowed.
        name = name.Replace("x256", new string('x', 256), StringComparison.Ordinal);
        Assert.Null(Fetch(LoadFileType.TXT, name));
        Assert.Single(host.Errors, line => line.EndsWith(reason, StringComparison.Ordinal));
        Assert.False(Directory.Exists(UrlManager.ResourcesRootPath()));
    }

    [IsolatedFact]
    public void Model_instances_are_pooled_and_counted_against_a_limit()
    {
        // The loader is never handed this object, yet a returned instance ends up under its
        // transform, so it has to exist before the first return.
        var pool = new SceneObject("pool");
        resources.Add("/wolf", new BundleWriter().Add("wolf", AssetKinds.Model, EmptyModel()).ToArray());
        var bundle = Assert.IsType<U3dLoadParam>(Fetch(LoadFileType.BUNDLE, "/wolf"));

        var wolf = Assert.IsType<SceneObject>(bundle.getModelInstance("wolf", 1));
        // The limit of 1 is used up while wolf is out, and that is no error: only the unknown name
        // "bear" is logged.
        Assert.Null(bundle.getModelInstance("wolf", 1));
        Assert.Null(bundle.getModelInstance("bear", U3dLoadParam.NO_LIMIT));
        Assert.Equal(["no bear in /wolf"], host.Errors);

        // The bundle is still held as "test" by Fetch, so removeNow leaves it alone. The instance
        // is switched off and pooled, and the next request gets that very object back, switched
        // on.
        Loader.returnResource(bundle, "other", "wolf", wolf, removeNow: true);
        Assert.Equal((false, pool.Transform), (wolf.Active, wolf.Transform.Parent));
        Assert.Same(wolf, bundle.getModelInstance("wolf", 1));
        Assert.True(wolf.Active);

        // Returning null frees a place in the count without pooling anything, so the next call
        // makes a second instance while wolf is still in use.
        Loader.returnResource(bundle, "other", "wolf", null, removeNow: false);
        var second = bundle.getModelInstance("wolf", 1);
        // Now the last holder goes, and the bundle takes its pooled instance with it; wolf was
        // never given back and survives. The step lets the destruction take effect.
        Loader.returnResource(bundle, "test", "wolf", Assert.IsType<SceneObject>(second), removeNow: true);
        host.Step();
        Assert.Equal((true, false), (wolf.IsAlive(), second.IsAlive()));
    }

    [IsolatedFact]
    public void An_asset_wanted_again_is_read_from_the_copy_that_the_loader_kept_not_from_a_newer_one()
    {
        static byte[] Notes(string text) => new BundleWriter().Add("notes", AssetKinds.Text, text).ToArray();
        resources.Add("/notes", Notes("kept"));
        var bundle = Assert.IsType<U3dLoadParam>(Fetch(LoadFileType.BUNDLE, "/notes")).ab;
        // Destroying the asset forces the next Load of that name to read it from the bundle again.
        bundle?.Load<RawAsset>("notes")?.DestroyNow();

        resources.Add("/notes", Notes("newer"));

        Assert.Equal("kept", bundle?.Load<RawAsset>("notes")?.Text);
        Assert.Empty(host.Errors);
    }

    private static byte[] Zip(params (string Name, int Size)[] files)
    {
        var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, size) in files)
            {
                // Disposed at the end of each pass, because an archive being created allows only
                // one open entry at a time.
                using var content = archive.CreateEntry(name).Open();
                content.Write(new byte[size]);
            }
        }

        // The archive writes its directory when it is disposed, so the bytes are complete only
        // after the using block; ToArray still works on the closed stream.
        return bytes.ToArray();
    }

    /// <summary>
    /// A binary glTF whose scene has a single node and no mesh, enough to make instances from.
    /// </summary>
    internal static byte[] EmptyModel()
    {
        var model = SharpGLTF.Schema2.ModelRoot.CreateModel();
        model.UseScene(0).CreateNode("root");
        return [.. model.WriteGLB()];
    }

    /// <summary>
    /// Passes no failure callback, so a load that fails never reaches heard, and waiting for its
    /// count would not end.
    /// </summary>
    private void Load(int kind, string name, int priority = 0, float keepTime = 60) =>
        Loader.Load(kind, name, OnDone, null, priority, null, null, keepTime, false, false, 0);

    /// <summary>Loads to the end and takes the resource as "test"; null when the load failed.</summary>
    private LoadParam? Fetch(int kind, string url, bool isReal = false)
    {
        var ended = false;
        LoadParam? taken = null;
        void Take(LoadRequest request, object? _) => (ended, taken) = (true, Loader.getResource(request, "test"));

        // Either callback sets ended, so a failure stops the wait too and leaves taken null. The
        // url is not returned to the loader here: the hold as "test" lasts until the test gives it
        // back.
        Loader.Load(kind, url, Take, null, 0, _ => ended = true, null, 0, isReal, false, 0);
        host.RunUntil(() => ended);
        return taken;
    }

    private void OnDone(LoadRequest request, object? customParam) => heard.Add(request.url);

    private void FailLoudly(string caller)
    {
        // Recorded before the throw, so the caller is listed even though its callback never
        // finishes.
        heard.Add(caller);
        throw new InvalidOperationException(caller);
    }

    private sealed class DeviceCopy : IDisposable
    {
        public bool IsDisposed { get; private set; }

        public void Dispose() => IsDisposed = true;
    }
}
