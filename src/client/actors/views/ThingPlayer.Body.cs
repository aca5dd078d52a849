namespace Jadepath.Client;

// Loading, placing and releasing the body.
public partial class ThingPlayer
{
    private const string HOLDER = "Thing";
    private const int CLICK_LAYER = 9;
    private const float HEAD_SETTLE_SECONDS = 0.5f;

    private readonly List<ExternalEffect> bodyEffects = [];
    private readonly HitFlash flash = new();
    private string? _bodyUrl;
    private U3dLoadParam? _res;
    private AnimationListener? animationListener;

    // Where the last body's clip was, for the next body to go on from.
    private float _actPlayTime;
    private int _actNameHash = AnimatorControl.NO_STATE;

    /// <summary>The body model, while there is one.</summary>
    [ScriptVisible]
    public SceneObject? avatar
    {
        get => field.IsAlive() ? field : null;
        private set;
    }

    /// <summary>Called whenever the body or one of its attachments is in.</summary>
    [ScriptVisible]
    public VoidCallback? loadBodyCompleteCallBack { get; set; }

    public BodyState loadState { get; protected set; }

    /// <summary>The box that clicks hit; null for actors that cannot be clicked.</summary>
    public BoxCollider? boxCollider { get; private set; }

    public virtual string getBodyUrl() =>
        _data is CooperateMountData { kind: AnKind.CO_MOUNT } mount
            ? UrlManager.ModelPath(mount.srcCid, mount.floder)
            : ActorModels.urlOf(_data?.srcCid, "/model");

    /// <summary>Makes the next loadBody reload even an unchanged url. A load under way is withdrawn.</summary>
    [ScriptVisible]
    public void resetBodyUrl()
    {
        // A load under way would otherwise complete beside the next one.
        if (_bodyUrl != null)
        {
            LoadManager.getInstance().removeLoad(_bodyUrl, preLoadBodyComplete);
            _bodyUrl = null;
        }

        // Nothing will come of the withdrawn load, so the next check must ask again.
        if (loadState == BodyState.Loading)
        {
            loadState = BodyState.None;
        }
    }

    /// <summary>Loads the body that the record names, unless it is the one loaded or loading.</summary>
    [ScriptVisible]
    public virtual void loadBody()
    {
        if (root == null || getBodyUrl() is var url && url == _bodyUrl)
        {
            return;
        }

        var playing = avatar == null ? null : animationControl;
        _actPlayTime = playing?.getMainAnimatorPlayRate() ?? 0;
        _actNameHash = playing?.getMainAnimatorPlayPath() ?? AnimatorControl.NO_STATE;
        clearRes();
        loadState = BodyState.Loading;
        _bodyUrl = url;
        ActorModels.load(url, preLoadBodyComplete, loadError);
    }

    /// <summary>Told of a failed load. The url stays noted, so it is not asked for again on every tick.</summary>
    [ScriptVisible]
    public virtual void loadError(LoadRequest? request) { }

    /// <summary>Makes the body out of the loaded bundle and sets it going.</summary>
    [ScriptVisible]
    public virtual void loadBodyComplete(LoadRequest? request, object? param)
    {
        if (root is not { } placed || _data is not { } record)
        {
            dispose();
            return;
        }

        loadState = BodyState.Loaded;
        if (_res?.getModelInstance(record.modelSrc, U3dLoadParam.NO_LIMIT) is not { } body)
        {
            clearRes();
            return;
        }

        avatar = body;
        body.Name = placed.Name;
        body.Transform.SetParent(placed.Transform, keepWorldPose: false);
        body.Transform.LocalEulerAngles = record.rot;
        initAvatarPos();
        initBoxCollider();
        initBody();
        showShadow();
        AddAnimationListener();
        animationControl = new AnimatorControl(body, this);
        checkLoadBodyComplete();
        hideName();
        justShowName = false;
        doLoadComplete();
        forceUpdate(curAction, true, _playTime, AnConst.STAND, false, _actNameHash, _actPlayTime);
        redirTime = Clock.RealTime + HEAD_SETTLE_SECONDS;
        ExternalEffect.hangAll(
            PlayerHangerConfig.instance.getHangerItem(record.modelSrc)?.effects,
            body.Transform,
            bodyEffects
        );
    }

    /// <summary>A hook that runs when a new body is in place.</summary>
    [ScriptVisible]
    public virtual void initBody() { }

    /// <summary>Lights the body's rim for a moment.</summary>
    public virtual void doFlash(Color colour, float fw, float t)
    {
        if (avatar is { } body)
        {
            flash.begin(body, colour, fw, t);
        }
    }

    /// <summary>Lets go of the body. The root, the script table, the shadow and the timer stay.</summary>
    public virtual void clearRes()
    {
        hideName();
        OtherBase.disposeAll(bodyEffects);
        loadState = BodyState.None;
        justShowName = false;
        flash.end();
        animationListener?.player = null;
        animationListener = null;
        DelayManager.getInstance().removeDelayCall(DelayManager.OBJECT_SHOW, aDoLoadBodyComplete);
        ActorModels.release(ref _bodyUrl, ref _res, preLoadBodyComplete, HOLDER);
        EffectManager.getInstance().checkDisposeEffectByPlayer(this);
        if (avatar != null)
        {
            callLuaFun("clearRes");
            destroyBody();
        }
    }

    protected void destroyBody()
    {
        if (avatar is { } body)
        {
            body.Active = false;
            body.Transform.SetParent(null);
            EffectUitl.disposeMaterial(body.Transform);
            body.Destroy();
        }

        avatar = null;
    }

    protected virtual void checkLoadBodyComplete() => loadBodyCompleteCallBack?.Invoke();

    /// <summary>Puts the body on its parent's origin, facing the actor's direction.</summary>
    protected void initAvatarPos()
    {
        if (avatar is not { } body)
        {
            return;
        }

        body.Transform.LocalPosition = Vector3.Zero;
        body.Transform.LocalScale = _data?.scale ?? Vector3.One;

        // Scene effects keep the rotation that the map gives them.
        if (_data?.kind != AnKind.SCENE_EFFECT)
        {
            body.Transform.LocalRotation = Quaternion.Identity;
            direction = _currDir;
        }
    }

    protected void initBoxCollider()
    {
        if (boxCollider == null && _data is { canBeClick: true } record && root is { } placed)
        {
            boxCollider = placed.GetOrAdd<BoxCollider>();
            ActorModels.fitClickBox(boxCollider, record.srcCid);
            placed.Layer = CLICK_LAYER;
        }
    }

    protected void AddAnimationListener()
    {
        animationListener = avatar?.GetOrAdd<AnimationListener>();
        animationListener?.player = this;
    }

    // A crowd that walks into view takes turns, or its bodies would all be made in one frame.
    private void preLoadBodyComplete(LoadRequest request, object? param)
    {
        _res = LoadManager.getInstance().getResource(request, HOLDER) as U3dLoadParam;
        if (isOwnRole || _data is { noDelay: true })
        {
            loadBodyComplete(request, param);
        }
        else
        {
            DelayManager.getInstance().addDelayCall(DelayManager.OBJECT_SHOW, aDoLoadBodyComplete);
        }
    }

    private void aDoLoadBodyComplete() => loadBodyComplete(null, null);
}
