/*
 * Carries an actor along an arc planned at take-off, either to a fixed map point or to a node that
 * is tracked while it moves. Both jumpTo overloads pick the target and go through takeOff, which
 * plans the arc and begins STATE_JUMP. After that animalJump calls fly until the arc's duration
 * has passed, and then land, which ends the state and calls OnCompleteJumping. _jumpTf tells the
 * two kinds apart: when it is null, the target is rushTarget. setJumpOffset must come before a
 * node jump, as take-off already reads the offset.
 */
namespace Jadepath.Client;

// Jumps to a point, and to a node that may be moving.
public partial class AnimalPlayer
{
    private const float MIN_JUMP_TURN_DISTANCE = 10;
    private const float NODE_LANDING_HEIGHT = 5;
    private const int SHADOW_RAY_START = 10;

    private JumpArc arc;
    private float _jumpStartTime;
    private bool _toLand;
    private int _jumpEndAct;
    private bool fromJumpPoint;

    private Transform? _jumpTf;
    private Vector3 _jumpOffsetPos;
    private Quaternion _jumpOffsetRot;
    private int _jumpFaceDir;
    /// <summary>
    /// While this is set, animalJump leaves the position alone, since the actor hangs on the node
    /// and is moved by it.
    /// </summary>
    private bool isOnNode;

    /// <summary>Which of the configured sets of jump actions the last jump used, from 1.</summary>
    public int jumpActIndex { get; private set; }

    /// <summary>Counts the jumps begun, to tell when one landing has started the next.</summary>
    protected int jumpSerial { get; private set; }

    protected bool isNodeJump => _jumpTf != null;

    /// <summary>Where the running jump lands.</summary>
    protected Vector3 jumpTarget => _jumpTf == null ? rushTarget : nodePoint(_jumpTf);

    public override bool isJumping() => ac.isDoingAction(AnConst.STATE_JUMP);

    /// <summary>Jumps to the point of a record with the map's speed and gravity.</summary>
    [ScriptVisible]
    public virtual void jumpFromData(JumpVO jvo) =>
        jumpTo(
            jvo.targetPoint,
            CommonConfig.getMapJumpSpeed(),
            CommonConfig.getMapJumpAcc(),
            AnConst.NO_ACTION,
            true,
            false,
            false,
            AnConst.STAND
        );

    /// <summary>Jumps to a point. With stillJump another jump may start in the air.</summary>
    [ScriptVisible]
    public virtual void jumpTo(
        Vector3 jumpPoint,
        float jumpSpeed,
        float jumpAcc,
        int action,
        bool stillJump,
        bool fromJumpPoint,
        bool toLand,
        int jumpEndAct
    )
    {
        if (isDead)
        {
            return;
        }

        // A node left from an earlier jump would otherwise still be taken as the target by
        // jumpTarget.
        _jumpTf = null;
        rushTarget = jumpPoint;
        // Height is left out of this distance, so a jump almost straight up or down keeps the
        // present facing.
        if (currentPoint.groundDistanceTo(jumpPoint) > MIN_JUMP_TURN_DISTANCE)
        {
            faceTarget(jumpPoint, false);
        }

        takeOff(jumpPoint.Y, jumpSpeed, jumpAcc, stillJump, fromJumpPoint, toLand, jumpEndAct);
    }

    /// <summary>Sets the facing and the offsets for the next jump to a node.</summary>
    [ScriptVisible]
    public void setJumpOffset(int jumpFaceDir, Vector3 jumpOffsetPos, Quaternion jumpOffsetRot) =>
        (_jumpFaceDir, _jumpOffsetPos, _jumpOffsetRot) = (jumpFaceDir, jumpOffsetPos, jumpOffsetRot);

    /// <summary>Jumps onto a node and stays under it.</summary>
    [ScriptVisible]
    public void jumpTo(
        Transform jumpTf,
        float offsetY,
        float jumpSpeed,
        float jumpAcc,
        int action,
        bool stillJump,
        bool fromJumpPoint,
        bool toLand,
        int jumpEndAct
    )
    {
        if (!isDead)
        {
            _jumpTf = jumpTf;
            takeOff(nodePoint(jumpTf).Y + offsetY, jumpSpeed, jumpAcc, stillJump, fromJumpPoint, toLand, jumpEndAct);
        }
    }

    /// <summary>Ends the look of a jump and settles the actor where it has landed.</summary>
    [ScriptVisible]
    public virtual void OnCompleteJumping()
    {
        removeJumpTrails();
        playAction(_jumpEndAct);
        // A point jump has no node and ends here, on the map, as does a jump whose node is no
        // longer alive.
        if (!_jumpTf.IsAlive())
        {
            setPosPoint(data?.position ?? currentPoint, _toLand);
            return;
        }

        // A node jump can come through here twice: from fly once it is close to the node's height,
        // and from land when the arc's time is up. STATE_JUMP lasts until the second.
        isOnNode = true;
        resetRoot(_jumpTf, _jumpOffsetPos, _jumpOffsetRot, Vector3.Zero, false);
        ac.begin(AnConst.STATE_FOLLOW, Permit.Jump | Permit.ActionChange);
        setShadowState(false);
    }

    protected virtual void animalJump(float deltaTime)
    {
        // Progress is read from the clock and not summed from ticks, so after a long frame the
        // jump goes straight to its landing.
        var time = Clock.GameTime - _jumpStartTime;
        if (time >= arc.duration)
        {
            land(time - arc.duration);
        }
        else if (!isOnNode)
        {
            fly(time);
        }
    }

    /// <summary>Told how far below the jumping actor the ground is.</summary>
    protected virtual void setPlanePos(float offsetH) { }

    private void takeOff(
        float targetY,
        float jumpSpeed,
        float jumpAcc,
        bool stillJump,
        bool fromJumpPoint,
        bool toLand,
        int jumpEndAct
    )
    {
        jumpSerial++;
        // Without this reset, a jump that starts from a node would never reach fly.
        isOnNode = false;
        this.fromJumpPoint = fromJumpPoint;
        _toLand = toLand;
        _jumpEndAct = jumpEndAct;
        _jumpStartTime = Clock.GameTime;
        // The shown position is scaled to map units first, to match the target height and
        // currentPoint.
        arc = JumpArc.plan(
            currentShowPoint * Direction2D.MAP_RATE_MUL,
            targetY,
            targetY - currentPoint.Y,
            jumpSpeed,
            jumpAcc
        );
        ac.disableActionState(AnConst.STATE_MOVE);
        ac.disableActionState(AnConst.STATE_RUSH);
        ac.begin(AnConst.STATE_JUMP, stillJump ? Permit.Jump | Permit.NormalSpeed : Permit.NormalSpeed);
        jumpActIndex = drawJumpActs();

        // Actors without a UsData record use the trails of career 1. Each trail replaces the one
        // in its slot, so a second jump in the air does not pile them up.
        var career = AnUtil.idText((data as UsData)?.career ?? 1);
        addHangerEffect(PlayerEffect.JUMP_LEFT_HAND_EFFECT, $"u{career}_jump1_left");
        addHangerEffect(PlayerEffect.JUMP_RIGHT_HAND_EFFECT, $"u{career}_jump1_right");
        playEffectOnSelf("u1_jump");
        playAction(CommonConfig.getJumpStartAct(jumpActIndex));
    }

    private void removeJumpTrails()
    {
        removeEffect(PlayerEffect.JUMP_LEFT_HAND_EFFECT);
        removeEffect(PlayerEffect.JUMP_RIGHT_HAND_EFFECT);
    }

    // No two jumps in a row look the same, where there is a choice.
    private int drawJumpActs()
    {
        var sets = CommonConfig.getJumpActLen();
        // With a single set, the loop below could never draw an index other than the last one, and
        // would not end.
        if (sets < 2)
        {
            return 1;
        }

        int index;
        do
        {
            index = Dice.Range(1, sets + 1);
        } while (index == jumpActIndex);

        return index;
    }

    private void fly(float time)
    {
        var startSeconds = fromJumpPoint ? CommonConfig.getJumpPointStartTime() : CommonConfig.getJumpStartTime();
        // An arc with no speed skips the take-off action and shows the loop action from the start.
        var isTakingOff = arc.speed != 0 && time < startSeconds;
        playAction(
            isTakingOff ? CommonConfig.getJumpStartAct(jumpActIndex) : CommonConfig.getJumpLoopAct(jumpActIndex)
        );

        // The target is read anew on each call, so the path bends after a node that has moved
        // since take-off.
        var target = jumpTarget;
        var point = arc.pointAt(time, target);
        setPosPoint(point);
        if (isNodeJump)
        {
            direction = _jumpFaceDir;
            // The first test holds once a third of the arc is over: with a duration of 0.9, after
            // 0.3. Without it, a node near the take-off height would count as reached at once.
            if (time > (arc.duration - time) / 2 && MathF.Abs(point.Y - target.Y) < NODE_LANDING_HEIGHT)
            {
                OnCompleteJumping();
            }
        }

        // This must follow setPosPoint, as it measures the ground from the position just set.
        keepShadowOnGround(point.Y);
    }

    private void land(float sinceLanding)
    {
        setPosPoint(jumpTarget, _toLand);
        if (shadowSp != null)
        {
            setPlanePos(0);
            setShadowHeight(0);
        }

        // STATE_JUMP stays on while the landing action plays, so animalJump keeps coming back
        // here. With a duration of 0.8 and a down time of 0.2, the jump ends at the first tick
        // from 1.0 on. Node jumps and jumps from a jump point end at once.
        if (!isNodeJump && !fromJumpPoint && sinceLanding < CommonConfig.getJumpDownTime())
        {
            playAction(CommonConfig.getJumpDownAct(jumpActIndex));
            return;
        }

        ac.disableActionState(AnConst.STATE_JUMP);
        OnCompleteJumping();
    }

    private void keepShadowOnGround(float height)
    {
        if (shadowSp == null)
        {
            return;
        }

        var ground = 0f;
        if (MapUtil.GetGroundY2(currentShowPoint, ref ground, GROUND_LIFT, GROUND_RAY_LENGTH, SHADOW_RAY_START))
        {
            // The offset is negative while the actor is above the ground: at height 5 over ground
            // at 2 it is -3.
            setPlanePos(ground - currentShowPoint.Y);
            setShadowHeight(ground - currentShowPoint.Y);
        }
        else
        {
            setShadowHeight(-height);
        }
    }

    /// <summary>
    /// The same offset places the actor when it is hung on the node, so the flight aims at the spot
    /// where it will hang.
    /// </summary>
    private Vector3 nodePoint(Transform node) => node.PointToWorld(_jumpOffsetPos) * Direction2D.MAP_RATE_MUL;
}
