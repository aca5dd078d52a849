namespace Jadepath.Client;

/// <summary>An actor that walks, fights and can die. Its action slots decide how it moves on each tick.</summary>
public partial class AnimalPlayer : ThingPlayer
{
    private const float MIN_PATH_DISTANCE = 1.2f;
    private const float MIN_TURN_DISTANCE = 0.3f;

    // Where a model that was shown in a window goes, out of sight of the window's camera.
    private const int RELEASED_LAYER = 1;

    private static readonly Vector3 NO_TARGET = new(-1, -1, 0);

    // The path point last turned to.
    private Vector3 targetPoint;
    private bool _dirChange;

    /// <summary>Creates a living actor under a parent, by default "Thing".</summary>
    [ScriptVisible]
    public AnimalPlayer(SceneObject? parent = null)
        : base(parent)
    {
        ac = new ActionControl(this);
    }

    /// <summary>The action slots.</summary>
    [ScriptVisible]
    public ActionControl ac { get; set; }

    /// <summary>The points still to be walked, in map units.</summary>
    [ScriptVisible]
    public List<Vector3> walkingPath { get; set; } = [];

    /// <summary>The record, when it is a living object's.</summary>
    [ScriptVisible]
    public AnData? anData => data as AnData;

    /// <summary>Whether the actor stands when its path ends.</summary>
    protected virtual bool arriveStop => true;

    protected bool isWalking => ac.isDoingAction(AnConst.STATE_MOVE);

    /// <summary>Whether it walks, along a path or by the joystick.</summary>
    public bool isOnTheMove => isWalking || ac.isDoingAction(AnConst.STATE_JOY_MOVE);

    public override void frameScript(float deltaTime)
    {
        base.frameScript(deltaTime);
        endFightActWhenDue();
        if (ac.isDoingAction(AnConst.STATE_RUSH))
        {
            animalRush(deltaTime);
        }
        else if (isJumping())
        {
            animalJump(deltaTime);
        }
        else if (ac.isDoingAction(AnConst.STATE_FLY))
        {
            animalFly(deltaTime);
        }
        else
        {
            animalMove(deltaTime);
        }
    }

    /// <summary>Walks along a list of points, which the actor keeps and uses up.</summary>
    [ScriptVisible]
    public virtual void walking(List<Vector3>? paths)
    {
        if (
            paths == null
            || !ac.getCanDoAction(AnConst.CAN_MOVE)
            || paths is [.., var end] && Vector3.Distance(end, currentPoint) < MIN_PATH_DISTANCE
        )
        {
            return;
        }

        walkingPath = paths;
        if (paths.Count > 0)
        {
            ac.begin(AnConst.STATE_MOVE, Permit.All);
        }
    }

    /// <summary>Stops walking and stands.</summary>
    [ScriptVisible]
    public virtual void stopMove(bool isNow) => stopMove(isNow, true, true);

    /// <summary>Stops walking and stands; resetStopTime makes the own role ignore the joystick for a second.</summary>
    [ScriptVisible]
    public virtual void stopMove(bool isNow, bool resetStopTime) => stopMove(isNow, resetStopTime, true);

    /// <summary>Stops walking; without resetAct the walk action goes on playing.</summary>
    [ScriptVisible]
    public virtual void stopMove(bool isNow, bool resetStopTime, bool resetAct)
    {
        dropPath();
        targetPoint = NO_TARGET;
        if (resetAct)
        {
            playIfPermitted(AnConst.STAND);
        }
    }

    /// <summary>Makes the next walking tick face the path again.</summary>
    public void invalidDir() => _dirChange = true;

    public override void loadBodyComplete(LoadRequest? request, object? param)
    {
        base.loadBodyComplete(request, param);
        if (root == null || anData is not { } record)
        {
            return;
        }

        invalidDir();
        if (record.isDead)
        {
            PlayDeadEffect(true);
        }

        if (record.isCollect)
        {
            playOnce(AnConst.STAND, isForce: true);
        }

        playPlayerBuffList(record.buffDataList);
        checkSelected();
        updateEffectPos();
    }

    public override void clearRes()
    {
        base.clearRes();
        clearEffectList();
    }

    public override void dispose()
    {
        stopMove(true);
        cancelFirework();
        if (anData is { IsUI: true } && root is { } placed)
        {
            EffectUitl.transLayer(placed, RELEASED_LAYER);
        }

        base.dispose();
    }

    protected void dropPath()
    {
        ac.disableActionState(AnConst.STATE_MOVE);
        walkingPath.Clear();
    }

    protected void playIfPermitted(int action)
    {
        if (ac.getCanDoAction(AnConst.CAN_ACTION_CHANGE))
        {
            playAction(action);
        }
    }

    /// <summary>Spends the tick's distance on as many path points as it reaches, so corners cost no time.</summary>
    protected virtual void animalMove(float deltaTime)
    {
        if (anData is not { isDead: false } record)
        {
            return;
        }

        if (walkingPath.Count == 0)
        {
            ac.disableActionState(AnConst.STATE_MOVE);
        }

        // After a long frame the own role must not outrun what it has told the server.
        var seconds = record.kind == AnKind.PLAYER ? MathF.Min(deltaTime, RolePlayer.SEND_PATH_LEN) : deltaTime;
        var budget = (float)(seconds * record.actSpeed);

        // A step can end the walk or replace the path: it may meet a wall, an exit or a jump point.
        var path = walkingPath;
        while (budget > 0 && isWalking && path == walkingPath)
        {
            if (path.Count == 0 || checkArriveTarget(path))
            {
                finishWalk();
                return;
            }

            budget = stepAlong(path, budget);
        }
    }

    protected virtual void animalMoveToPoint(Vector3 t) => setPosPoint(t);

    protected bool checkArriveTarget(List<Vector3> arr) => checkArriveTarget(arr, currentPoint, 0);

    /// <summary>Whether a point short of the path's end already counts as there.</summary>
    protected virtual bool checkArriveTarget(List<Vector3> arr, Vector3 checkPoint, int index) => false;

    protected virtual void arriveTarget() { }

    /// <summary>Walks toward the path's first point and answers the distance left to spend.</summary>
    private float stepAlong(List<Vector3> path, float budget)
    {
        var point = path[0];
        if (curAction != AnConst.WALK)
        {
            playIfPermitted(AnConst.WALK);
        }

        facePathPoint(point);
        var step = currentPoint.groundOffsetTo(point);
        var length = step.Length();
        if (budget <= length)
        {
            animalMoveToPoint(currentPoint + step * (budget / length));
            return 0;
        }

        animalMoveToPoint(point);
        if (path.Count > 0)
        {
            path.RemoveAt(0);
        }

        return budget - length;
    }

    private void facePathPoint(Vector3 point)
    {
        if (point == targetPoint && !_dirChange)
        {
            return;
        }

        _dirChange = false;
        targetPoint = point;
        if (Vector3.Distance(currentPoint, point) > MIN_TURN_DISTANCE)
        {
            faceTarget(point, false);
        }
    }

    private void finishWalk()
    {
        if (arriveStop)
        {
            stopMove(true, false);
        }

        arriveTarget();
    }
}
