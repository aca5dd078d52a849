namespace Jadepath.Client;

/// <summary>Shows one model or particle effect among the widgets. Settings made while it loads apply when it is in.</summary>
public sealed partial class UIEffect : UIComponent
{
    /// <summary>The layer that the interface's camera draws.</summary>
    public const int UI_LAYER = 5;

    private const string HOLDER = "UIEffect";
    private const int PRIORITY = 50;
    private const int KEEP_TIME = 60;
    private const int PARKED_LAYER = 1;

    private readonly List<UIEffect> effectList = [];
    private U3dLoadParam? res;
    private string? _url;
    private string? _modelName;
    private SceneObject? effectObj;
    private LuaCallBack? luaCallBack;
    private float startTime;
    private bool _effectShowState = true;

    /// <summary>Makes an empty effect under a parent.</summary>
    [ScriptVisible]
    public UIEffect(SceneObject? parent)
        : base(parent)
    {
        shading = new GrayShading(() => effectObj, requeueNow);
        rotation = new DragRotation(() => effectObj is null ? null : (rotObj ?? effectObj).Transform);
        buildShowItem();
    }

    /// <summary>1 hangs the model's configured effects on its bones.</summary>
    [ScriptVisible]
    public int checkAddEffect { get; set; } = 1;

    /// <summary>Parks the model for reuse when the effect lets go of it, instead of destroying it.</summary>
    [ScriptVisible]
    public bool circulate { get; set; }

    /// <summary>Called each time a model has loaded.</summary>
    public UIEffectCallback? callBack { get; set; }

    /// <summary>Shows a model of a bundle, named without its platform suffix.</summary>
    [ScriptVisible]
    public void setUrl(string? url, string? modelName) =>
        setFullUrl(url is null ? null : UrlManager.fixFileSuffix(url), modelName);

    /// <summary>Shows a model of a bundle, named with its platform suffix.</summary>
    [ScriptVisible]
    public void setFullUrl(string? url, string? modelName)
    {
        clearRes();
        if (url is not null && !string.IsNullOrEmpty(modelName))
        {
            (_url, _modelName) = (url, modelName);
            LoadManager
                .getInstance()
                .LoadSceneBundle(url, onEffectLoaded, null, null, null, PRIORITY, KEEP_TIME, false, false);
        }
    }

    /// <summary>Calls <c>fun(table)</c> once, when the next model has loaded.</summary>
    [ScriptVisible]
    public void addLuaLoadedCallBack(LuaTable? table, LuaFunction? fun) =>
        LuaCallBack.set(ref luaCallBack, LuaCallBack.of(table, fun));

    /// <summary>Shows or hides the effects that hang on the model.</summary>
    [ScriptVisible]
    public void setEffectShowState(bool value)
    {
        _effectShowState = value;
        effectList.ForEach(effect => effect.setEnable(value));
    }

    /// <summary>Lets go of the model and of everything that was loaded for it.</summary>
    public void clearRes()
    {
        effectList.ForEach(effect => effect.dispose());
        effectList.Clear();
        shading.release();
        releaseModel();
        if (_url is not null)
        {
            LoadManager.getInstance().removeLoad(_url, onEffectLoaded);
            _url = null;
        }

        rotation.removeArea();
    }

    public override Type getPoolType() => typeof(UIEffect);

    public override void doWhenReturnPool()
    {
        clearRes();
        base.doWhenReturnPool();
        (circulate, checkAddEffect, _effectShowState) = (false, 1, true);
        callBack = null;
        LuaCallBack.set(ref luaCallBack, null);
        resetLook();
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        name = nameof(UIEffect);
    }

    private void onEffectLoaded(LoadRequest request, object? parameter)
    {
        res = exists ? LoadManager.getInstance().getResource(request, HOLDER) as U3dLoadParam : null;
        effectObj = res?.getModelInstance(_modelName, U3dLoadParam.NO_LIMIT);
        if (effectObj is null)
        {
            clearRes();
            return;
        }

        startTime = Clock.RealTime;
        applyLook();
        if (checkAddEffect == 1)
        {
            hangEffects(effectObj);
        }

        callBack?.Invoke(this);
        LuaCallBack.callOnce(ref luaCallBack);
    }

    private void hangEffects(SceneObject model)
    {
        foreach (var key in PlayerHangerConfig.instance.getHangerItem(_modelName)?.effects ?? [])
        {
            if (PlayerHangerConfig.instance.getHangerItem(key) is not { hang: { } hang } item)
            {
                continue;
            }

            if (
                (hang == "base" ? model.Transform : ContainerUtil.findBoneTransform(content.Transform, hang)) is
                { } bone
            )
            {
                var effect = UICreate.createUIEffect(bone.Owner, null, null);
                (effect.showLayer, effect.callBack) = (showLayer, resetDepthNow);
                effect.setUrl($"{item.floder ?? "/mounts"}/{item.fileName ?? key}", item.modelName ?? key);
                effectList.Add(effect);
            }
        }

        setEffectShowState(_effectShowState);
    }

    private void releaseModel()
    {
        if (circulate && effectObj.IsAlive())
        {
            EffectUitl.transLayer(effectObj, PARKED_LAYER);
            LoadManager.getInstance().returnResource(res, HOLDER, _modelName, effectObj, false);
        }
        else
        {
            effectObj?.DestroyNow();
            LoadManager.getInstance().returnResource(res, HOLDER, false);
        }

        (res, effectObj) = (null, null);
    }
}
