namespace Jadepath.Client;

/// <summary>Warms the loader's cache. It holds nothing: what it loads stays only for its keep time.</summary>
[ScriptVisible]
public sealed class PreLoadManager
{
    private const string Holder = "Pre";
    private const string DataHolder = "PreLoadData";
    private const float NoRule = -1;

    private static readonly Terms SkillEffect = new(Priority: 50, KeepTime: 600);
    private static readonly Terms NavigationMesh = new(Priority: 1, KeepTime: 180);
    private static readonly Terms SceneBundle = new(Priority: 1, KeepTime: 120);
    private static readonly Terms Picture = new(Priority: 2, KeepTime: 180);
    private static readonly Terms Effect = new(Priority: 50, KeepTime: 180);
    private static readonly Terms Data = new(Priority: 50, KeepTime: 60);

    private static PreLoadManager? _instance;

    private readonly Dictionary<string, (LuaTable? ltable, LuaFunction? luaFun)> callBackDic = [];
    private readonly Dictionary<(int resType, string url), PreLoadDataStruct> keepTimeDic = [];
    private readonly Dictionary<(int resType, string url), List<string>> eventDic = [];

    private PreLoadManager() { }

    private static LoadManager loader => LoadManager.getInstance();

    /// <summary>The preloader.</summary>
    public static PreLoadManager getInstance() => _instance ??= new PreLoadManager();

    /// <summary>Preloads the caster effect of every combo step of the career's skills, with one instance each.</summary>
    public void preLoadSkilllByCareer(int career)
    {
        foreach (var skillId in CommonConfig.getCareerSkillList(career))
        {
            var skill = BaseSkill.getBaseSkill(skillId);
            for (var step = 1; step <= skill.max_step; step++)
            {
                if (EffectConfigData.getEffectConfig(skill.getActionEffect(step)) is { } effect)
                {
                    var url = UrlManager.ModelPath(effect.path, "/" + effect.floder);
                    load(LoadFileType.BUNDLE, url, SkillEffect, onSkillEffectLoaded, effect.path);
                }
            }
        }
    }

    /// <summary>Preloads a map's navigation mesh and scene.</summary>
    public void preLoadScene(int sceneId)
    {
        var map = MapConfigData.getConfigData(sceneId);
        load(LoadFileType.MPT, map.res_mpt, NavigationMesh, onLoaded);
        load(LoadFileType.BUNDLE, UrlManager.fixFileSuffix(map.res_ab), SceneBundle, onLoaded);
    }

    /// <summary>Preloads a picture.</summary>
    public void preLoadImage(string url) => load(LoadFileType.IMG, url, Picture, onLoaded);

    /// <summary>Preloads an effect bundle, named without its suffix.</summary>
    public void preLoadEffect(string url) =>
        load(LoadFileType.BUNDLE, UrlManager.fixFileSuffix(url), Effect, onEffectLoaded);

    /// <summary>Preloads an effect bundle, then calls the function with the table. It replaces an earlier callback.</summary>
    public void preLoadEffect(string url, LuaTable? table, LuaFunction? function)
    {
        var key = UrlManager.fixFileSuffix(url);
        if (callBackDic.Remove(key, out var earlier))
        {
            release(earlier);
        }

        callBackDic[key] = (table?.Clone(), function?.Clone());
        preLoadEffect(url);
    }

    /// <summary>Preloads a resource of any kind for 60 s, then raises the event with the url.</summary>
    public void preLoadData(int resType, string url, float keepTime, string? eventStr)
    {
        if (!string.IsNullOrEmpty(eventStr))
        {
            eventDic.TryAdd((resType, url), []);
            var events = eventDic[(resType, url)];
            if (!events.Contains(eventStr))
            {
                events.Add(eventStr);
            }
        }

        load(resType, url, Data, onDataLoaded, keepTime);
    }

    /// <summary>The keep time of the resource's rule at the own role's level; -1 when none applies.</summary>
    public float getUrlKeepTime(string url, int resType)
    {
        if (!keepTimeDic.TryGetValue((resType, url), out var rule))
        {
            return NoRule;
        }

        var level = PlayerData.getInstance().data.lvl;
        return level >= rule.minSectionLv && level <= rule.MaxSectionLv ? rule.keepTime : NoRule;
    }

    /// <summary>Records a keep-time rule for a range of levels, both ends included.</summary>
    public void setUrlKeepTime(string url, int resType, int minSectionLv, int MaxSectionLv) =>
        keepTimeDic[(resType, url)] = new PreLoadDataStruct(url, resType, minSectionLv, MaxSectionLv);

    private static void load(
        int fileType,
        string? url,
        Terms terms,
        DownCompleteDelegate then,
        object? customParam = null
    ) =>
        loader.Load(
            fileType,
            url,
            then,
            customParam,
            terms.Priority,
            null,
            null,
            terms.KeepTime,
            false,
            false,
            LoadManager.MAX_FAILURES
        );

    // The keep time counts from the last return, so taking and giving back starts it now.
    private static void touch(LoadRequest request, string holder) =>
        loader.returnResource(loader.getResource(request, holder), holder, removeNow: false);

    private static void onLoaded(LoadRequest request, object? customParam) => touch(request, Holder);

    private static void onSkillEffectLoaded(LoadRequest request, object? customParam)
    {
        var modelName = customParam as string;
        var bundle = loader.getResource(request, Holder);
        var instance = (bundle as U3dLoadParam)?.getModelInstance(modelName, U3dLoadParam.NO_LIMIT);
        loader.returnResource(bundle, Holder, modelName, instance, removeNow: false);
    }

    private void onEffectLoaded(LoadRequest request, object? customParam)
    {
        touch(request, Holder);

        // Removed before the call, which may preload the same effect again.
        if (callBackDic.Remove(request.url, out var callback))
        {
            ScriptCalls.call(callback.luaFun, callback.ltable);
            release(callback);
        }
    }

    private static void release((LuaTable? ltable, LuaFunction? luaFun) callback)
    {
        callback.ltable?.Dispose();
        callback.luaFun?.Dispose();
    }

    private void onDataLoaded(LoadRequest request, object? customParam)
    {
        touch(request, DataHolder);
        if (eventDic.Remove((request.fileType, request.url), out var events))
        {
            for (var i = events.Count - 1; i >= 0; i--)
            {
                MsgUtil.callFunc(events[i], request.url);
            }
        }
    }

    private readonly record struct Terms(int Priority, float KeepTime);
}
