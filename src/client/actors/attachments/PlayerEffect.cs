namespace Jadepath.Client;

/// <summary>An effect that hangs on an actor for as long as some state lasts.</summary>
public sealed class PlayerEffect(PlayerEffectData data, Transform owner, Transform? avatar)
    : OtherBase(owner, avatar, data.exEffectList)
{
    // The slots under which an actor files its effects.
    public const int SELECTED_EFFECT = 2;
    public const int SKILL_EFFECT = 3;
    public const int JUMP_LEFT_HAND_EFFECT = 4;
    public const int JUMP_RIGHT_HAND_EFFECT = 5;
    public const int NPC_TASK_HEAD_EFFECT = 6;

    private int _state;

    public PlayerEffectData data { get; } = data;

    public override string? getModelName() => data.modelName;

    public override string getFilePath() => UrlManager.ModelPath(data.fileName ?? "", data.typeString ?? "");

    /// <summary>Hangs the effect where it belongs in a ride state.</summary>
    public void updateState(int rideState)
    {
        _state = rideState;
        if (model is not { } placed)
        {
            return;
        }

        var (pos, rot, bone) = data.getPosData(rideState);
        var parent = bone is null or BASE_BONE ? _owner : findEffectBone(_avatar, bone) ?? findEffectBone(_owner, bone);
        if (parent != null)
        {
            placed.Transform.SetParent(parent, keepWorldPose: false);
        }

        placed.Transform.SetLocalPose(pos, rot, Vector3.One);
    }

    protected override void onPlaced(SceneObject placed)
    {
        // The hit flash must not recolour it along with the body.
        placed.GetOrAdd<NeverChangeShader>();
        updateState(_state);
    }
}
