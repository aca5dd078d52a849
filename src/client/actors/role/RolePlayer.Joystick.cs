namespace Jadepath.Client;

// Steering by the stick or the keyboard.
public sealed partial class RolePlayer
{
    /// <summary>The least seconds between two reports of a turn, and the time step of the look-ahead.</summary>
    public const float SEND_PATH_JOY_INTERVAL = 0.05f;

    private const float PAUSE_AFTER_STOP = 1;
    private const float PAUSE_AFTER_MAP_CHANGE = 1;
    private const float PAUSE_BY_SCRIPT = 2;
    private const float BEHIND_REPORT_DISTANCE = 10;

    // Far enough for the role to turn to, however short the step.
    private const float AIM_DISTANCE = 20;

    private bool isSteering;
    private float lastJoyRotTime;

    /// <summary>A real time written by the scripts; the joystick is ignored for two seconds after it.</summary>
    [ScriptVisible]
    public float stopMoveTime { get; set; }

    /// <summary>Whether the joystick may move the role now.</summary>
    [ScriptVisible]
    public bool roleCanMove() => ac.getCanDoAction(AnConst.CAN_JOY_MOVE);

    public bool isMoveLimit() => stopMoveTime != 0 && Clock.RealTime - stopMoveTime < PAUSE_BY_SCRIPT;

    private void onJoystickMove(object? payload)
    {
        if (StickInput.read(payload) is not { } stick || !acceptsJoystick())
        {
            return;
        }

        // The stick takes over from a path, at the cost of one step.
        if (_lastSendPoints is [.., var reported] && Vector3.Distance(currentPoint, reported) > BEHIND_REPORT_DISTANCE)
        {
            clearAction(false);
            stopMove(true, false, false);
            return;
        }

        MsgUtil.callFunc(EventsDefine.PLAYER_JOY_RUN);
        if (!roleCanMove())
        {
            return;
        }

        if (ac.getCanDoAction(AnConst.CAN_NORMAL_MOVE_SPEED))
        {
            steer(stick);
        }
        else
        {
            turnToward(stick.heading);
        }
    }

    private void onJoystickStop(object? payload)
    {
        ac.disableActionState(AnConst.STATE_JOY_MOVE);
        if (!roleCanMove() || !isSteering)
        {
            return;
        }

        isSteering = false;
        playIfPermitted(AnConst.STAND);
        sendCurPointToServer(currentPoint, true);
        stopMoveSounds();
        ActorScripts.call("c_clearExcutingTaskId");
    }

    private bool acceptsJoystick()
    {
        if (GlobalVar.isActing)
        {
            return false;
        }

        if (Clock.RealTime - _lastStopTime < PAUSE_AFTER_STOP)
        {
            ac.disableActionState(AnConst.STATE_JOY_MOVE);
            return false;
        }

        if (!buffsAllowMoving)
        {
            return false;
        }

        HookControl.getInstance().resetControlTime(CommonConfig.getTempHookTime());
        return Clock.RealTime - PlayerData.getInstance().changeSceneTime >= PAUSE_AFTER_MAP_CHANGE
            && !isMoveLimit()
            && !GlobalVar.isMapLoading;
    }

    private void steer(StickInput stick)
    {
        isSteering = true;
        dropPath();
        _lastSendPoints.Clear();
        faceTarget(currentPoint + stick.heading * AIM_DISTANCE, false);
        var ground = StickSteering.step(currentPoint, stick.heading, stick.seconds * speed);
        playIfPermitted(AnConst.WALK);
        if (ground == null)
        {
            return;
        }

        var end = stopAtWall(ground.pos) ?? ground.pos;
        setPosPoint(end);

        // The step may have led into an exit or onto a jump point.
        if (!roleCanMove())
        {
            return;
        }

        ac.begin(AnConst.STATE_JOY_MOVE, Permit.All & ~Permit.Move);
        if (isReportDue(JOY_SEND_PATH_LEN))
        {
            report(new BlockPlayerMove { pointArr = [lookAhead(stick.heading) ?? end] });
        }
    }

    /// <summary>
    /// Where the stick will have taken the role by the next report; null when that way leaves the mesh.
    /// </summary>
    private Vector3? lookAhead(Vector3 heading)
    {
        Vector3? point = currentPoint;
        for (var time = 0f; time < JOY_SEND_PATH_LEN && point is { } from; time += SEND_PATH_JOY_INTERVAL)
        {
            point = MapPoints.cellAt(from + heading * (speed * SEND_PATH_JOY_INTERVAL))?.pos;
        }

        return point;
    }

    // Some skills root the caster but let the stick sweep them round.
    private void turnToward(Vector3 heading)
    {
        var aim = MathUtil.getDirectionByPoint(currentPoint, currentPoint + heading * AIM_DISTANCE);
        var step = CommonConfig.getSkillTurnSpeed();
        direction = MathF.Abs(aim - direction) < step ? aim : direction + step * Facing.turnSign(direction, aim);
        if (Clock.RealTime - lastJoyRotTime > SEND_PATH_JOY_INTERVAL)
        {
            lastJoyRotTime = Clock.RealTime;
            MsgUtil.callFunc(ActorEvents.PLAYER_CHANGE_ROT, direction);
        }
    }
}
