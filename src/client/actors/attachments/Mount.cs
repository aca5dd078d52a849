/*
 * Shows the model an actor rides, choosing between the record's two models by the rider's state
 * bits. Each write to stateValue calls init, which compares the wanted file and model with the
 * last load and reloads only if they differ. The inherited loader places the model, tells the
 * owner and then calls onPlaced, which hands the model to the rider's animator.
 */
namespace Jadepath.Client;

/// <summary>The model that an actor rides.</summary>
public sealed class Mount : AppearanceModel
{
    private readonly ActionState state = new();
    private readonly AnimatorControl _ac;
    private (string file, string? model)? lastLoad;

    public Mount(IPlayerEqu mountData, Transform owner, AnimatorControl ac, int gender)
        : base(mountData, owner, MOUNTS_FOLDER)
    {
        _ac = ac;
        this.gender = gender;
        ac.setMountActOffset(hanger?.actOffset ?? ZhanQiHanger.DEFAULT_ACT_OFFSET);
    }

    public int gender { get; }

    /// <summary>The mount shape that it was built for.</summary>
    public int id { get; set; }

    public MountPlayer? ownerPlayer { get; set; }

    /// <summary>Rider state bits. Fighting, jumping and flying use the record's second model.</summary>
    public int stateValue
    {
        get => state.value;
        set
        {
            state.value = value;
            init();
        }
    }

    public ZhanQiHanger? hanger => appearance as ZhanQiHanger;

    private bool usesSecondModel =>
        state.getState(FightConst.PLAYER_FIGHT_STATE)
        || state.getState(FightConst.MAP_FORCE_JUMP)
        || state.getState(FightConst.MAP_FORCE_RIDE);

    public override string? getModelName() => usesSecondModel ? appearance.getModelId2() : base.getModelName();

    public override string getFilePath() => usesSecondModel ? pathOf(appearance.getModelFile2()) : base.getFilePath();

    /// <summary>Loads the model, unless it is the one loaded last.</summary>
    public override void init()
    {
        var wanted = (getFilePath(), getModelName());
        if (wanted == lastLoad)
        {
            // A waiting callback still fires when no load is needed, but with tag 0 instead of
            // ptype.
            tellOwner(0);
            return;
        }

        base.init();
        // Recorded only after base.init, because that calls dispose, which clears lastLoad; set
        // earlier, it would be lost and the next state change would reload the same model.
        lastLoad = wanted;
    }

    public override void dispose()
    {
        base.dispose();
        // Forgetting the last load lets a later init load the same model again.
        lastLoad = null;
    }

    public void updateConfigUITrans() => model?.Transform.LocalScale = hanger?.localUIScale ?? Vector3.One;

    protected override void onPlaced(SceneObject placed)
    {
        _ac.SetMount(placed);
        ActorModels.fitClickBox(placed.Add<BoxCollider>(), getModelName());
        if (ownerPlayer?.data?.kind == AnKind.PLAYER)
        {
            ActorModels.showThroughWalls(placed, hanger?.hideShader ?? ZhanQiHanger.DEFAULT_HIDE_SHADER);
        }
    }
}
