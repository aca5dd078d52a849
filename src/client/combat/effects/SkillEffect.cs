/*
 * Places a model according to its config row. initFromConfig copies the row's hang, direction and
 * path, canPlayEffect tests whether the actor has the parts that hang needs, and initEffectPos
 * attaches, turns, scales and finally activates the model. The hang value also decides whether
 * checkDisposeEffect ends the effect along with its actor.
 */
namespace Jadepath.Client;

/// <summary>An effect that its row places: free in the world, on an actor, or on the actor's body.</summary>
public sealed class SkillEffect(string eId) : BaseEffect(eId)
{
    private const int ON_ROOT = 1;
    private const int ON_BODY = 2;

    /// <summary>
    /// These apply to free effects alone; hung ones take their turn from the hang case.
    /// </summary>
    private const int UNTURNED = 0;
    private const int AS_SOURCE_FACES = 1;
    private const int AS_GIVEN = 3;

    private int _deriction;
    private int hang;

    public string? hangPath { get; private set; }

    /// <summary>
    /// A free effect answers false, so it plays on when its actor goes.
    /// </summary>
    public override bool checkDisposeEffect(ThingPlayer actor) =>
        hang is ON_ROOT or ON_BODY && _self?.roleId == actor.roleId;

    public void setAvatarActice()
    {
        avatar?.Active = true;

        // An animated model switches its own parts.
        if (avatar != null && avatar.Get<Animator>() == null)
        {
            setChildActice(avatar.Transform);
        }
    }

    /// <summary>
    /// Activates all descendants, but not the node itself, which the caller must switch on.
    /// </summary>
    public static void setChildActice(Transform node)
    {
        for (var i = 0; i < node.Children.Count; i++)
        {
            node.Children[i].Owner.Active = true;
            setChildActice(node.Children[i]);
        }
    }

    protected override void initFromConfig(EffectConfigData row)
    {
        base.initFromConfig(row);
        (_deriction, hang, hangPath) = (row.direction, row.hang, row.hangPath);
    }

    /// <summary>
    /// A root is required even for a free effect; a body only for one that hangs on it.
    /// </summary>
    protected override bool canPlayEffect() => _self?.root != null && (hang != ON_BODY || _self.avatar != null);

    protected override void initEffectPos(
        SceneObject model,
        ThingPlayer? source,
        ThingPlayer? target,
        VecData pos,
        VecData? rot,
        VecData? scale
    )
    {
        base.initEffectPos(model, source, target, pos, rot, scale);
        // Without a source the model keeps what the base method gave it: no parent, scale or
        // activation is set here.
        if (source == null)
        {
            return;
        }

        var node = model.Transform;
        switch (hang)
        {
            case ON_ROOT:
                attach(node, source.root, Vector3.Zero);
                // The world rotation is set, so the root's own turn is not added; pos is not used
                // for hung effects.
                node.Rotation = rot == null ? Quaternion.Identity : Quaternion.Euler(rot.sx, rot.sy, rot.sz);
                break;
            case ON_BODY:
                attach(node, source.avatar, Vector3.Zero);
                // Being local, this makes the model turn with the body, and rot is ignored.
                node.LocalRotation = Quaternion.Identity;
                break;
            default:
                // Positions arrive in map units, so dividing here undoes the multiplication by the
                // same rate in EffectManager.
                attach(node, ContainerUtil.getConainer(SceneRoots.Thing), vector(pos) / Direction2D.MAP_RATE_MUL);
                node.Rotation = freeRotation(source, rot) ?? node.Rotation;
                break;
        }

        node.LocalScale = scale == null ? Vector3.One : vector(scale);
        // Activation comes last, once the model has its parent, turn and scale.
        setAvatarActice();
    }

    private static Vector3 vector(VecData data) => new(data.sx, data.sy, data.sz);

    private static void attach(Transform node, SceneObject? parent, Vector3 position)
    {
        node.SetParent(parent?.Transform);
        node.LocalPosition = position;
    }

    /// <summary>
    /// Null means that the model keeps its present rotation, as for a direction of 2 or AS_GIVEN
    /// without rot. AS_GIVEN reads all four numbers as a quaternion, not as angles.
    /// </summary>
    private Quaternion? freeRotation(ThingPlayer source, VecData? rot) =>
        _deriction switch
        {
            UNTURNED => Quaternion.Identity,
            AS_SOURCE_FACES => Facing.toRotation(source.direction),
            AS_GIVEN when rot != null => Quaternion.Normalize(new Quaternion(vector(rot), rot.sw)),
            _ => null,
        };
}
