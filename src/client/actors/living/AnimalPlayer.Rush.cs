namespace Jadepath.Client;

// Rushes, knock-backs and being blown into the air.
public partial class AnimalPlayer
{
    /// <summary>In map units per second.</summary>
    public const float RUSH_SPEED = 1000;

    private const float MIN_FLY_TIME = 0.4f;
    private const float FLY_UP_TIME = 0.2f;
    private const float FLY_DOWN_TIME = 0.2f;
    private const float FLY_BOB_HEIGHT = 0.1f;
    private const float FLY_BOB_RATE = 5;

    // The target of a rush or of a jump to a point.
    private Vector3 rushTarget;
    private float? _flyStartTime;
    private float _flyEndTime;
    private float _flyHeight;

    /// <summary>The target of the last rush or jump to a point.</summary>
    [ScriptVisible]
    public Vector3 getRushTargetPoint() => rushTarget;

    /// <summary>Slides to a point in a straight line, playing an action unless that is -1.</summary>
    [ScriptVisible]
    public virtual void Rush(Vector3 targetPos, int action, bool chageDir, bool showEffect) =>
        PlayRushing(targetPos, action, chageDir, showEffect);

    public void PlayRushing(Vector3 pos, int action, bool chageDir, bool showEffect)
    {
        if (root == null)
        {
            return;
        }

        data?.position = pos;
        rushTarget = pos;
        ac.disableActionState(AnConst.STATE_MOVE);
        ac.disableActionState(AnConst.STATE_JUMP);
        ac.begin(AnConst.STATE_RUSH, Permit.NormalSpeed);
        if (chageDir)
        {
            faceTarget(pos, false);
        }

        if (action != AnConst.NO_ACTION)
        {
            playAction(action);
        }

        if (showEffect)
        {
            playEffectOnSelf("rush1");
        }
    }

    /// <summary>Is pushed to a point by someone else's blow, keeping the facing and the action.</summary>
    public virtual void knockBack(Vector3 to) => PlayRushing(to, AnConst.NO_ACTION, false, false);

    /// <summary>Ends a rush at a point.</summary>
    [ScriptVisible]
    public void stopRush(float posX, float posY, float posZ)
    {
        ac.disableActionState(AnConst.STATE_RUSH);
        setPosPoint(posX, posY, posZ, true);
        OnCompleteRushing();
    }

    /// <summary>Lifts the body for flyTime seconds, at least 0.4. A second blow extends the flight.</summary>
    [ScriptVisible]
    public void blowFly(float flyTime, int action, float flyHeight)
    {
        if (flyTime < MIN_FLY_TIME || isDead || avatar == null)
        {
            return;
        }

        _flyStartTime ??= Clock.RealTime;
        _flyEndTime = MathF.Max(_flyEndTime, Clock.RealTime + flyTime);
        _flyHeight = flyHeight;
        if (action != AnConst.NO_ACTION)
        {
            playAction(action);
        }

        ac.begin(AnConst.STATE_FLY, Permit.NormalSpeed);
    }

    /// <summary>Ends a rush, a jump and a flight at once, at their targets, without their arrivals.</summary>
    [ScriptVisible]
    public virtual void cancelJumpAndRushActions()
    {
        if (ac.isDoingAction(AnConst.STATE_RUSH))
        {
            ac.disableActionState(AnConst.STATE_RUSH);
            setPosPoint(rushTarget);
        }

        if (isJumping())
        {
            setPosPoint(jumpTarget);
            ac.disableActionState(AnConst.STATE_JUMP);
            removeJumpTrails();
            setShadowHeight(0);
        }

        if (ac.isDoingAction(AnConst.STATE_FLY))
        {
            endFlight();
        }
    }

    protected virtual void animalRush(float deltaTime)
    {
        var step = deltaTime * RUSH_SPEED;
        var way = rushTarget - currentPoint;
        if (step <= way.Length())
        {
            setPosPoint(currentPoint + way.Normalized * step);
            return;
        }

        setPosPoint(rushTarget);
        ac.disableActionState(AnConst.STATE_RUSH);
        OnCompleteRushing();
    }

    protected virtual void OnCompleteRushing()
    {
        if (curAction == AnConst.RUSH)
        {
            playAction(AnConst.STAND);
        }
    }

    protected virtual void animalFly(float deltaTime)
    {
        if (avatar is not { } body)
        {
            return;
        }

        var left = _flyEndTime - Clock.RealTime;
        if (left <= 0 || _flyStartTime is not { } start)
        {
            endFlight();
            OnCompleteFly();
            return;
        }

        var flown = Clock.RealTime - start;
        var height =
            flown < FLY_UP_TIME ? flown / FLY_UP_TIME * _flyHeight
            : left < FLY_DOWN_TIME ? left / FLY_DOWN_TIME * _flyHeight
            : _flyHeight + FLY_BOB_HEIGHT * MathF.Sin(FLY_BOB_RATE * flown);
        body.Transform.LocalPosition = new Vector3(0, height, 0);
    }

    protected virtual void OnCompleteFly() { }

    private void endFlight()
    {
        _flyStartTime = null;
        _flyEndTime = 0;
        avatar?.Transform.LocalPosition = Vector3.Zero;
        ac.disableActionState(AnConst.STATE_FLY);
    }
}
