/*
 * Checks what PreLoadManager does with data, effects, a career's skills and maps that are loaded
 * ahead of use. The tests serve resources from memory, ask for a preload, and run the host until
 * an event, a callback or a pooled object shows that it has arrived. How long a resource is kept
 * is measured by moving the host's clock and counting what LoadManager's sweep drops. Each test
 * sees the managers as singletons, so the preloads and the direct loads share one cache.
 */
using Jadepath.Isolation;
using Jadepath.Packer;

namespace Jadepath.Client.Tests;

public sealed class PreloadTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TestResources resources = new();
    private readonly List<string> heard = [];

    private static LoadManager Loader => LoadManager.getInstance();

    public void Dispose() => host.Dispose();

    [IsolatedFact]
    public void A_preload_starts_the_keep_time_and_raises_each_of_its_events_once_last_first()
    {
        host.Run(100);
        resources.Add("/a", "text");
        // Four calls are made, two for each name, yet two events are heard: the repeated call adds
        // none, and TWO, asked for last, is raised first.
        foreach (var name in new[] { "ONE", "TWO" })
        {
            MsgUtil.addEventListener(name, url => heard.Add($"{name} {url}"));
            PreLoadManager.getInstance().preLoadData(LoadFileType.TXT, "/a", 0, name);
            PreLoadManager.getInstance().preLoadData(LoadFileType.TXT, "/a", 0, name);
        }

        host.RunUntil(() => heard.Count > 0);
        Assert.Equal(["TWO /a", "ONE /a"], heard);
        host.Run(58);
        Assert.Equal(1, Loader.onCheckDispose(delNoUse: true, null, removeAll: false));
    }

    [IsolatedFact]
    public void Of_two_script_callbacks_for_one_effect_the_later_runs_once()
    {
        using var lua = new LuaState();
        // The compiled chunk is itself the callback. It receives the table passed to preLoadEffect
        // and counts in it, so a table whose callback never ran has no "calls" and reads as null.
        var count = lua.Load("local counter = ... counter.calls = (counter.calls or 0) + 1"u8, "count");
        var (first, second) = (lua.NewTable(), lua.NewTable());
        var preloader = PreLoadManager.getInstance();
        resources.Add("/spark", new BundleWriter());

        preloader.preLoadEffect("/spark", first, count);
        preloader.preLoadEffect("/spark", second, count);
        host.RunUntil(() => second.Get<int?>("calls") != null);
        Assert.Equal((null, 1), (first.Get<int?>("calls"), second.Get<int>("calls")));

        // It is cached now, so the callback runs inside the call.
        preloader.preLoadEffect("/spark", first, count);
        Assert.Equal(1, first.Get<int>("calls"));
    }

    // A script's callback for an effect is held until the effect has come, and one that a later callback replaced no
    // longer than that.
    [IsolatedFact]
    public void A_scripts_callback_for_an_effect_is_let_go_once_called_or_replaced()
    {
        resources.Add("/spark", new BundleWriter());
        var lua = TestScripts.StartBare("calls = 0", "function LuaGC() end");
        var before = lua.HeldReferenceCount;

        lua.Run(
            """
            local preloader = PreLoadManager.getInstance()
            for _ = 1, 40 do preloader:preLoadEffect("/spark", {}, function() calls = calls + 1 end) end
            """
        );
        // The loop hands over forty tables and forty functions. Just the last pair is still held,
        // which makes two references above the count taken before; the other 39 pairs were let go
        // when they were replaced.
        Assert.Equal(before + 2, lua.HeldReferenceCount);
        host.RunUntil(() => lua.Globals.Get<int>("calls") > 0);

        Assert.Equal(1, lua.Globals.Get<int>("calls"));
        Assert.Equal(before, lua.HeldReferenceCount);
    }

    [IsolatedFact]
    public void A_career_gets_one_parked_instance_for_each_combo_step_that_has_an_effect()
    {
        var pool = new SceneObject("pool").Transform;
        TestScripts.Table("common", "{ skill_list_2 = { arr = { 7 } } }");
        // Career 2 leads through skill_list_2 to skill 7, whose three steps name the effects a,
        // none and c. The effect table turns a into /fx/slash and c into /fx/burst, and "none"
        // gives no instance, so two are expected in the pool.
        TestScripts.Table("player_skill", "{ [7] = { actions = { 1, 2, 3 }, actionEffect = { 'a', 'none', 'c' } } }");
        TestScripts.Table("effect", "{ a = { path = 'slash', floder = 'fx' }, c = { path = 'burst', floder = 'fx' } }");
        foreach (var name in new[] { "slash", "burst" })
        {
            resources.Add("/fx/" + name, new BundleWriter().Add(name, AssetKinds.Model, LoaderTests.EmptyModel()));
        }

        PreLoadManager.getInstance().preLoadSkilllByCareer(2);
        host.RunUntil(() => pool.Children.Count == 2);
        Assert.Equal(
            [("slash", false), ("burst", false)],
            pool.Children.Select(child => (child.Name, child.Owner.Active))
        );

        // The calls run from left to right and each moves the clock by 301 seconds: nothing is
        // dropped after 301 seconds, and both effects are after 602.
        Assert.Equal([0, 2], [DroppedAfter(300), DroppedAfter(300)]);
        Assert.Empty(host.Errors);
    }

    [IsolatedFact]
    public void A_map_is_kept_from_the_moment_it_arrives_its_mesh_longer_than_its_scene()
    {
        // The clock starts far beyond the keep times of 120 and 180 seconds, so a time counted
        // from zero instead of from the arrival would let the first sweep drop something.
        host.AdvanceRealTime(1000);
        TestScripts.Table("scene", "{ [5] = { src_id = 9 } }");
        resources.Add("/maps/s9/s9.mpt", MptWriter.Write(WalkableMesh.FromObj("v 0 0 0\nv 0 0 1\nv 1 0 0\nf 1 2 3")));
        resources.Add("/maps/s9/s9", new BundleWriter());

        PreLoadManager.getInstance().preLoadScene(5);
        Loader.Load(LoadFileType.MPT, "/maps/s9/s9.mpt", Hear, null, 0, null, null, 180, false, false, 0);
        Loader.LoadSceneBundle("/maps/s9/s9.web", Hear, null, null, null, 0, 120, false, false);
        host.RunUntil(() => heard.Count == 2);

        // The sweeps come 61, 122 and 183 seconds after the arrival. The first finds nothing due,
        // the second drops the scene, kept for 120 seconds, and the third the mesh, kept for 180.
        Assert.Equal([0, 1, 1], [DroppedAfter(60), DroppedAfter(60), DroppedAfter(60)]);
        Assert.Empty(host.Errors);
    }

    private void Hear(LoadRequest request, object? customParam) => heard.Add(request.url);

    /// <summary>
    /// Returns how many resources the sweep dropped. The extra second puts the clock past a keep
    /// time that ends exactly at the given moment.
    /// </summary>
    private int DroppedAfter(float seconds)
    {
        host.AdvanceRealTime(seconds + 1);
        return Loader.onCheckDispose(delNoUse: false, checkTypes: null, removeAll: false);
    }
}
