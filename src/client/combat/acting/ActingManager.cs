using System.Globalization;
using Proto;

namespace Jadepath.Client;

/// <summary>
/// Frames a cut-scene that the scripts play: it loads what the act needs, hands over to c_startAct, and at the end clears
/// away what the act made and has the server put the role where the act leaves it.
/// </summary>
public sealed class ActingManager
{
    private const string SCRIPT_PACK = "acting_lua";
    private const string HOLDER = "acting";
    private const int MODEL_BUNDLE = 1;
    private const int PRIORITY = 50;
    private const float KEEP_SECONDS = 60;

    private static readonly ActingManager instance = new();

    private readonly List<PreLoadData> preLoadList = [];
    private readonly Dictionary<string, LoadParam?> loadedDic = [];
    private readonly HashSet<string> awaitedUrls = [];
    private readonly List<long> createThingList = [];
    private readonly List<int> createCamEffectList = [];

    private int _curAct;

    // Tells a late script pack whether the start that asked for it is still the current one.
    private int startSerial;

    // Where the act leaves the role, once its table has been read.
    private (int scene, Vector3 pos)? ending;

    /// <summary>The manager.</summary>
    [ScriptVisible]
    public static ActingManager getInstance() => instance;

    /// <summary>Starts the act of the table "act_" + actId, in place of any other.</summary>
    [ScriptVisible]
    public void startAct(int actId)
    {
        releasePreloads();
        _curAct = actId;
        ending = null;
        GlobalVar.isActing = true;
        LuaManager.getInstance().loadLuaModule(SCRIPT_PACK, onScriptsLoaded, null, ++startSerial);
    }

    /// <summary>Names an actor that goes when the act ends.</summary>
    [ScriptVisible]
    public void addCreateThing(long rid) => createThingList.Add(rid);

    /// <summary>Names a camera effect that goes when the act ends.</summary>
    [ScriptVisible]
    public void addCreateCamEffect(int rid) => createCamEffectList.Add(rid);

    /// <summary>Ends the act, and raises "FINISH_ACT" with its id.</summary>
    [ScriptVisible]
    public void endAct()
    {
        var ended = _curAct;
        if (ended != 0 && ending is var (scene, pos))
        {
            SceneService.send(
                new Proto10400111
                {
                    scene_id = scene,
                    pixel_x = (int)pos.X,
                    pixel_y = (int)pos.Y,
                    pixel_z = (int)pos.Z,
                }
            );
        }

        releasePreloads();
        drain(createCamEffectList, ThingUtil.instance.removeCamEffect);
        drain(createThingList, ThingUtil.instance.removeThing);

        // Before the event, whose listeners may start the next act.
        dispose();
        MsgUtil.callFunc("FINISH_ACT", ended);
    }

    /// <summary>Abandons the act, and leaves what it made.</summary>
    [ScriptVisible]
    public void dispose()
    {
        GlobalVar.isActing = false;
        _curAct = 0;
        startSerial++;
        awaitedUrls.Clear();
    }

    public void disposeObject(TimeLineData step) => ThingUtil.instance.removeThing(step.targetId);

    private static void drain<T>(List<T> ids, Action<T> remove)
    {
        var all = ids.ToArray();
        ids.Clear();
        Array.ForEach(all, remove);
    }

    private void onScriptsLoaded(string name, string? winName, object? serial)
    {
        if (startSerial.Equals(serial))
        {
            decodeData();
            doProload();
        }
    }

    private void decodeData()
    {
        var table = "act_" + _curAct.ToString(CultureInfo.InvariantCulture);
        if (LuaConfigUtil.hasConfig(table, "endPos"))
        {
            ending = (end(1), new Vector3(end(2), end(3), end(4)));
        }

        for (var i = 1; i <= LuaConfigUtil.getConfigLen(table, "preLoad"); i++)
        {
            var type = LuaConfigUtil.getConfigInt(table, "preLoad", i, "type");
            var name = LuaConfigUtil.getConfigString(table, "preLoad", i, "resName") ?? "";
            preLoadList.Add(
                new PreLoadData { type = type, resName = type == MODEL_BUNDLE ? UrlManager.fixFileSuffix(name) : name }
            );
        }

        int end(int index) => LuaConfigUtil.getConfigInt(table, "endPos", index);
    }

    private void doProload()
    {
        // All are awaited before the first is asked for, because one that the loader holds completes at once.
        awaitedUrls.UnionWith(
            preLoadList.Where(static entry => entry.type == MODEL_BUNDLE).Select(static entry => entry.resName)
        );
        if (awaitedUrls.Count == 0)
        {
            doStart();
            return;
        }

        var loader = LoadManager.getInstance();
        foreach (var url in awaitedUrls.ToArray())
        {
            loader.Load(
                LoadFileType.BUNDLE,
                url,
                onDownloaded,
                null,
                PRIORITY,
                onFailed,
                null,
                KEEP_SECONDS,
                false,
                false,
                LoadManager.MAX_FAILURES
            );

            // The loader says nothing about a file that it has given up on.
            if (!loader.isLoading(url, onDownloaded))
            {
                goOnWithout(url);
            }
        }
    }

    private void onDownloaded(LoadRequest request, object? param)
    {
        if (GlobalVar.isActing && awaitedUrls.Remove(request.url))
        {
            loadedDic[request.url] = LoadManager.getInstance().getResource(request, HOLDER);
            checkAllLoadedStart();
        }
    }

    private void onFailed(LoadRequest request) => goOnWithout(request.url);

    private void goOnWithout(string url)
    {
        if (GlobalVar.isActing && awaitedUrls.Remove(url))
        {
            Log.Error($"act {_curAct} goes on without {url}");
            checkAllLoadedStart();
        }
    }

    private void checkAllLoadedStart()
    {
        if (awaitedUrls.Count == 0)
        {
            doStart();
        }
    }

    private void doStart()
    {
        ThingUtil.ownRole?.applyState(force: true);
        ActorScripts.call("c_startAct", _curAct);
    }

    private void releasePreloads()
    {
        foreach (var resource in loadedDic.Values)
        {
            LoadManager.getInstance().returnResource(resource, HOLDER, false);
        }

        loadedDic.Clear();
        preLoadList.Clear();
        awaitedUrls.Clear();
    }
}
