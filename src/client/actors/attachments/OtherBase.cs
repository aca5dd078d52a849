namespace Jadepath.Client;

/// <summary>
/// A model that an actor carries. It loads its bundle, takes its turn in the effect show queue, places the model with
/// its extra effects, and tells its owner.
/// </summary>
public abstract class OtherBase(Transform owner, Transform? avatar, IReadOnlyList<string>? effectNameList)
{
    /// <summary>The bone name that stands for the owner itself.</summary>
    public const string BASE_BONE = "base";

    private const string HOLDER = "OtherBase";

    private readonly List<ExternalEffect> effectList = [];
    private IReadOnlyList<string>? effectNameList = effectNameList;
    private string? bodyPath;
    private U3dLoadParam? bodyRes;
    private bool _isDispose;

    public delegate void InitCallback(int ptype);

    /// <summary>Called once, with <see cref="ptype"/>, when the model is in.</summary>
    public InitCallback? initCallback { get; set; }

    /// <summary>The owner's tag for this attachment: its put-on type.</summary>
    public int ptype { get; set; }

    /// <summary>The kind of the actor that carries it.</summary>
    public int playerType { get; set; }

    /// <summary>The model; null until it is placed and after disposal.</summary>
    public SceneObject? model
    {
        get => field.IsAlive() ? field : null;
        private set;
    }

    public bool isLoaded { get; private set; }

    protected Transform _owner { get; } = owner;

    /// <summary>The actor's body, for attachments that find their own bone.</summary>
    protected Transform? _avatar { get; } = avatar;

    public abstract string? getModelName();

    public abstract string getFilePath();

    public void setAddEffects(IReadOnlyList<string>? names) => effectNameList = names;

    /// <summary>Starts loading, from a clean state.</summary>
    public virtual void init()
    {
        dispose();
        _isDispose = false;
        isLoaded = false;
        bodyPath = getFilePath();

        // Without its model the attachment is simply not seen, so a failure needs no handling.
        ActorModels.load(bodyPath, preLoadBodyComplete, null);
    }

    public virtual void dispose()
    {
        clearRes();
        if (model is { } placed)
        {
            EffectUitl.disposeMaterial(placed.Transform);
            placed.Destroy();
        }

        _isDispose = true;
        model = null;
    }

    /// <summary>Runs when the model is placed and the owner has been told.</summary>
    protected abstract void onPlaced(SceneObject placed);

    /// <summary>Looks for an effect's bone, but not among the bones of whatever hangs on a mount point.</summary>
    protected static Transform? findEffectBone(Transform? parent, string? bone) =>
        parent.IsAlive() && bone != null ? ContainerUtil.findBoneTransform(parent, bone, "mount_point") : null;

    protected void tellOwner(int tag)
    {
        var callback = initCallback;
        initCallback = null;
        callback?.Invoke(tag);
    }

    private void preLoadBodyComplete(LoadRequest request, object? param)
    {
        bodyRes = LoadManager.getInstance().getResource(request, HOLDER) as U3dLoadParam;
        DelayManager.getInstance().addDelayCall(DelayManager.EFFECT_SHOW, loadModelComplete);
    }

    private void loadModelComplete()
    {
        if (_isDispose)
        {
            return;
        }

        isLoaded = true;
        if (!_owner.IsAlive() || bodyRes?.getModelInstance(getModelName(), U3dLoadParam.NO_LIMIT) is not { } placed)
        {
            clearRes();
            return;
        }

        model = placed;
        placed.Transform.SetParent(_owner, keepWorldPose: false);
        placed.Transform.LocalPosition = Vector3.Zero;
        placed.Transform.LocalRotation = Quaternion.Identity;
        EffectUitl.resetShader(placed.Transform);
        tellOwner(ptype);

        // The owner may have replaced this attachment on hearing of it.
        if (!_isDispose)
        {
            ExternalEffect.hangAll(effectNameList, placed.Transform, effectList);
            onPlaced(placed);
        }
    }

    private void clearRes()
    {
        DelayManager.getInstance().removeDelayCall(DelayManager.EFFECT_SHOW, loadModelComplete);
        ActorModels.release(ref bodyPath, ref bodyRes, preLoadBodyComplete, HOLDER);
        disposeAll(effectList);
    }

    /// <summary>Disposes the attachments of a list and empties it.</summary>
    public static void disposeAll<T>(List<T> attachments)
        where T : OtherBase
    {
        attachments.ForEach(static attachment => attachment.dispose());
        attachments.Clear();
    }
}
