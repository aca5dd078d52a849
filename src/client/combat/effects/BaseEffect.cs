namespace Jadepath.Client;

/// <summary>One live effect: it loads its bundle, borrows a model from the bundle's pool, and gives both back.</summary>
public abstract class BaseEffect
{
    private const string HOLDER = "Effect";
    private const int PRIORITY = 50;
    private const float KEEP_SECONDS = 3600;
    private const float LOAD_ALLOWANCE_SECONDS = 100;
    private const float FRAMES_PER_SECOND = 30;
    private const float EXPIRED = -1;

    private string? effPath;
    private U3dLoadParam? effRes;
    private string? epath;
    private string? floderStr;
    private int limitNum = U3dLoadParam.NO_LIMIT;

    // Its lifetime in frames, and the game time at which that is over.
    private int recovery = -1;
    private float endTime;

    private ThingPlayer? _target;
    private (VecData pos, VecData? rot, VecData? scale)? placement;

    protected BaseEffect(string eId)
    {
        this.eId = eId;
        readConfig();
    }

    public string eId { get; }

    /// <summary>The model, once it has one.</summary>
    public SceneObject? avatar { get; private set; }

    /// <summary>The url of its bundle.</summary>
    public string effectPath => field ??= UrlManager.ModelPath(epath, "/" + floderStr);

    protected ThingPlayer? _self { get; private set; }

    public void readConfig()
    {
        if (EffectConfigData.getEffectConfig(eId) is { } row)
        {
            initFromConfig(row);
        }
    }

    public bool canDispose() => Clock.GameTime > endTime;

    /// <summary>Shows it, as soon as its bundle is in.</summary>
    public void play(ThingPlayer? startPlayer, ThingPlayer? targetPlayer, VecData pos, VecData? rot, VecData? scale)
    {
        (_self, _target) = (startPlayer, targetPlayer);
        if (!canPlayEffect())
        {
            return;
        }

        placement = (pos, rot, scale);
        endTime = Clock.GameTime + LOAD_ALLOWANCE_SECONDS;
        if (avatar == null)
        {
            loadBody();
        }
        else
        {
            initEffectPos(avatar, startPlayer, targetPlayer, pos, rot, scale);
        }
    }

    public void loadBody()
    {
        clearRes();
        effPath = effectPath;
        LoadManager
            .getInstance()
            .LoadSceneBundle(effPath, loadBodyComplete, null, null, null, PRIORITY, KEEP_SECONDS, false, false);
    }

    public void clearRes()
    {
        if (avatar != null)
        {
            LoadManager.getInstance().returnResource(effRes, HOLDER, epath, avatar, false);
            (effRes, avatar) = (null, null);
        }

        ActorModels.release(ref effPath, ref effRes, loadBodyComplete, HOLDER);
    }

    /// <summary>Runs ten times a second while it lives.</summary>
    public virtual void onEnterFrame() { }

    /// <summary>Whether it must end when this actor lets go of its body.</summary>
    public virtual bool checkDisposeEffect(ThingPlayer actor) => false;

    public virtual void disposeObject()
    {
        (_self, _target) = (null, null);
        clearRes();
    }

    protected virtual void initFromConfig(EffectConfigData row) =>
        (epath, limitNum, recovery, floderStr) = (row.path, row.limit_num, row.time, row.floder);

    protected virtual void loadBodyComplete(LoadRequest request, object? param)
    {
        effRes = LoadManager.getInstance().getResource(request, HOLDER) as U3dLoadParam;
        avatar = effRes?.getModelInstance(epath, limitNum);
        endTime = EXPIRED;
        if (avatar == null || placement is not var (pos, rot, scale))
        {
            return;
        }

        play(_self, _target, pos, rot, scale);
        if (endTime == EXPIRED)
        {
            // Its actor left during the load. The model would otherwise flash up at the world's origin.
            avatar?.Active = false;
        }
    }

    protected virtual bool canPlayEffect() => true;

    /// <summary>Puts the model in its place and starts its lifetime.</summary>
    protected virtual void initEffectPos(
        SceneObject model,
        ThingPlayer? source,
        ThingPlayer? target,
        VecData pos,
        VecData? rot,
        VecData? scale
    ) => endTime = Clock.GameTime + recovery / FRAMES_PER_SECOND;
}
