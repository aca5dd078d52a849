namespace Jadepath.Client;

/// <summary>
/// The view of a scene object: a root at the record's position, a body that exists only while it is on screen, and a
/// script table that draws the name plate and the hp bar.
/// </summary>
public partial class ThingPlayer
{
    private const float TICK_SECONDS = 0.01f;
    private const float MIN_FACING_DISTANCE = 5;
    private const float AIR_LIFT = 0.1f;
    private const int TURN_SPEED = 7;
    private const int TURN_STEP = 2 * TURN_SPEED;
    private const int GROUND_RAY_START = 5;

    protected const float GROUND_LIFT = 0.1f;
    protected const float GROUND_RAY_LENGTH = 10000;

    private ThingData? _data;
    private SceneObject? _parent;
    private Vector3 _currentPoint;
    private Vector3 _currentShowPoint;
    private bool _doFacing;
    private int _targetDir;
    private int _turnDir;

    protected float _currDir;

    /// <summary>Creates an actor under a parent, by default "Thing", and starts its frame timer.</summary>
    [ScriptVisible]
    public ThingPlayer(SceneObject? parent = null)
    {
        _parent = parent ?? ContainerUtil.getConainer(SceneRoots.Thing);
        playerLuaTable = ActorScripts.createTable(getLuaTableStr(), this);
        play();
    }

    /// <summary>The record shown. Writing it places the actor.</summary>
    [ScriptVisible]
    public virtual ThingData? data
    {
        get => _data;
        set
        {
            if (value != null)
            {
                initData(value);
            }
        }
    }

    /// <summary>The object at the actor's position, named by its id.</summary>
    [ScriptVisible]
    public SceneObject? root
    {
        get => field.IsAlive() ? field : null;
        private set;
    }

    /// <summary>The object that the root is made under.</summary>
    [ScriptVisible]
    public SceneObject? parent
    {
        set => _parent = value;
    }

    /// <summary>Whether the actor is shown inside a window.</summary>
    [ScriptVisible]
    public bool IsUI { get; set; }

    /// <summary>The safe-area value at the own role's position.</summary>
    [ScriptVisible]
    public int isInSafeArea { get; set; }

    /// <summary>Whether the player has selected the actor.</summary>
    [ScriptVisible]
    public virtual bool selected { get; set; }

    /// <summary>Whether the actor can be selected.</summary>
    [ScriptVisible]
    public virtual bool canBeSelected => true;

    /// <summary>The position in map units.</summary>
    [ScriptVisible]
    public virtual Vector3 currentPoint => _currentPoint;

    /// <summary>The drawn position in scene units.</summary>
    [ScriptVisible]
    public virtual Vector3 currentShowPoint => _currentShowPoint;

    /// <summary>The facing in degrees, from +x toward +z.</summary>
    [ScriptVisible]
    public virtual float direction
    {
        get => _currDir;
        set
        {
            if (storeDirection(value) && avatar is { } body)
            {
                body.Transform.Rotation = Facing.toRotation(_currDir);
                faceToCam();
            }
        }
    }

    /// <summary>The record's id; 0 without a record.</summary>
    public long roleId => _data?.roleId ?? 0;

    public bool isDead => _data is { isDead: true };

    public bool isOwnRole => _data is { isOwnRole: true };

    /// <summary>Binds a record and places the actor where it says.</summary>
    public virtual void initData(ThingData data)
    {
        _data = data;
        if (root == null)
        {
            root = UICreate.createGameObject(_parent);
            root.Name = AnUtil.idText(data.roleId);
        }

        setPosPoint(data.position);
        direction = data.dir;
        showShadow();
        callLuaFun("initData");
    }

    /// <summary>Starts the actor's frame timer.</summary>
    [ScriptVisible]
    public void play() => FrameTimerManager.getInstance().add("frameScript", TICK_SECONDS, frameScript);

    /// <summary>Stops the actor's frame timer.</summary>
    [ScriptVisible]
    public void stop() => FrameTimerManager.getInstance().removeCallback(frameScript);

    /// <summary>Runs one tick of the actor.</summary>
    [ScriptVisible]
    public virtual void frameScript(float deltaTime)
    {
        flash.endWhenDue();
        if (Clock.RealTime < redirTime)
        {
            faceToCam();
        }

        checkLoadRes();
        if (_doFacing)
        {
            continueTurn();
        }
    }

    /// <summary>Places the actor at a point in map units; with toLand, it is drawn on the ground there.</summary>
    [ScriptVisible]
    public virtual void setPosPoint(float px, float py, float pz, bool toLand)
    {
        _currentPoint = new Vector3(px, py, pz);
        _data?.position = _currentPoint;
        _currentShowPoint = _currentPoint * Direction2D.MAP_RATE;
        _currentShowPoint.Y = toLand && !isJumping() ? getGroundY() : _currentShowPoint.Y + AIR_LIFT;
        if (root is not { } placed)
        {
            return;
        }

        // A rider's root hangs on the shared mount, so it is the mount that moves.
        if (sharedMount is { } mount)
        {
            mount.setPosPoint(px, py, pz, toLand);
        }
        else
        {
            placed.Transform.LocalPosition = _currentShowPoint;
        }
    }

    public void setPosPoint(Vector3 point, bool toLand = true) => setPosPoint(point.X, point.Y, point.Z, toLand);

    /// <summary>Hangs the root under a node with offsets or, with isRoot, puts it back into the scene.</summary>
    [ScriptVisible]
    public void resetRoot(Transform? tf, Vector3 offsetPos, Quaternion offsetRot, Vector3 offsetSca, bool isRoot)
    {
        if (root?.Transform is not { } node)
        {
            return;
        }

        if (isRoot)
        {
            node.SetParent(_parent?.Transform, keepWorldPose: false);
            node.ResetLocalPose();
            setPosPoint(_data?.position ?? _currentPoint);
            direction = _currDir;
        }
        else
        {
            node.SetParent(tf);
            node.SetLocalPose(offsetPos, offsetRot, offsetSca == Vector3.Zero ? node.LocalScale : offsetSca);
            direction = 0;
        }
    }

    /// <summary>Turns to another actor: at once or, with frame, over the next ticks.</summary>
    [ScriptVisible]
    public virtual void faceTarget(ThingPlayer tp, bool frame) => faceTarget(tp.currentPoint, frame);

    /// <summary>Turns to a point: at once or, with frame, over the next ticks.</summary>
    [ScriptVisible]
    public virtual void faceTarget(Vector3 point, bool frame)
    {
        if (Vector3.Distance(currentPoint, point) < MIN_FACING_DISTANCE)
        {
            return;
        }

        var wanted = MathUtil.getDirectionByPoint(currentPoint, point);
        _doFacing = frame;
        if (!frame)
        {
            direction = wanted;
            return;
        }

        _targetDir = wanted;
        _turnDir = Facing.turnSign(_currDir, wanted) < 0 ? -1 : 1;
    }

    /// <summary>0 on foot, 2 riding, 3 swimming, 4 on a shared mount.</summary>
    [ScriptVisible]
    public virtual int getRideState() => FightConst.RIDE_STATE_NORMAL;

    /// <summary>Whether the model of the actor's mount is in.</summary>
    [ScriptVisible]
    public virtual bool isMountLoaded() => false;

    public virtual bool isJumping() => false;

    public virtual void setSwimState(bool value) { }

    public virtual void setFlyMountState(bool value) { }

    /// <summary>Releases everything of the actor. Use ThingUtil.removeThing for a registered one.</summary>
    [ScriptVisible]
    public virtual void dispose()
    {
        callLuaFun("dispose");
        stop();
        clearRes();
        playerLuaTable?.Dispose();
        playerLuaTable = null;
        releaseShadow();
        root?.Destroy();
        root = null;
    }

    /// <summary>The shared mount that a player rides, when it is in the registry.</summary>
    protected CooperateMount? sharedMount =>
        _data is MpData { comountRoleId: not 0, isPlayerKind: true } rider
            ? ThingUtil.find<CooperateMount>(rider.comountRoleId)
            : null;

    protected virtual float getGroundY() => groundYFrom(GROUND_RAY_START);

    /// <summary>The height to draw the actor at, from a ray that starts some scene units above it.</summary>
    protected float groundYFrom(int rayStart) =>
        MapUtil.GetGroundY(_currentPoint * Direction2D.MAP_RATE, GROUND_LIFT, GROUND_RAY_LENGTH, rayStart);

    /// <summary>Notes a direction in the actor and its record. False for a value that is no direction.</summary>
    protected bool storeDirection(float degrees)
    {
        if (!float.IsFinite(degrees))
        {
            return false;
        }

        _currDir = Facing.normalize(degrees);
        _data?.dir = _currDir;
        return true;
    }

    // Each step is twice the width of the window on either side of the goal, so the turn cannot skip over it.
    private void continueTurn()
    {
        _doFacing = MathF.Abs(Facing.normalize(_targetDir - _currDir)) > TURN_SPEED;
        direction = _doFacing ? _currDir + TURN_STEP * _turnDir : _targetDir;
    }
}
