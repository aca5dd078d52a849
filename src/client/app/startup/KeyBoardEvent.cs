namespace Jadepath.Client;

/// <summary>
/// The keyboard of the Windows client. It raises the events of the touch controls, so the same handlers serve both.
/// F1 switches the playing keys on; the function keys always work. Esc is left to <see cref="BackKey"/>, which hears it
/// on every platform: a second reader would close two windows with one press.
/// </summary>
public sealed class KeyBoardEvent : Behaviour
{
    private const float JOYSTICK_TICK = 0.01f;
    private const int CAREER_SKILL_KEYS = 4;
    private const int CAREERS = 3;

    // On the ground, whichever way the camera looks.
    private static readonly (Key arrow, Key letter, Vector3 direction)[] directions =
    [
        (Key.Up, Key.W, new Vector3(-1, 0, 0)),
        (Key.Down, Key.S, new Vector3(1, 0, 0)),
        (Key.Right, Key.D, new Vector3(0, 1, 0)),
        (Key.Left, Key.A, new Vector3(0, -1, 0)),
    ];

    private bool bOpen;
    private bool bOutLog = true;
    private bool bRegisterTimer;
    private Vector3 position;

    protected override void OnFrame()
    {
        readFunctionKeys();

        // Letters typed into the chat are not meant for the role.
        var playing = bOpen && !Input.IsEnteringText;
        if (playing)
        {
            readActionKeys();
        }

        setMoving(playing && readDirectionKeys());
    }

    private static void readActionKeys()
    {
        if (Input.WasPressed(Key.Keypad0))
        {
            useSkill(PlayerData.getInstance().skillData.baseSkill);
        }

        for (var i = 0; i < CAREER_SKILL_KEYS; i++)
        {
            if (Input.WasPressed(Key.Keypad1 + i))
            {
                useSkill(PlayerData.getInstance().skillData.careerSkills?.ElementAtOrDefault(i));
            }
        }

        if (Input.WasPressed(Key.Space))
        {
            MsgUtil.callFunc("PLAYER_JUMP_CLICK");
        }

        for (var career = 1; career <= CAREERS; career++)
        {
            if (Input.WasPressed(Key.Digit0 + career))
            {
                MsgUtil.callFunc("SELECTE_CREATEROLE_CAREER", career);
            }
        }
    }

    private static void useSkill(SkillListVO? skill)
    {
        if (skill is not null)
        {
            MsgUtil.callFunc("USE_SKILL_CSHARP", skill.skillID);
        }
    }

    private void readFunctionKeys()
    {
        for (var key = Key.F1; key <= Key.F6; key++)
        {
            if (Input.WasPressed(key))
            {
                onFunctionKey(key);
            }
        }
    }

    private void onFunctionKey(Key key)
    {
        switch (key)
        {
            case Key.F1:
                bOpen = !bOpen;
                OperateAlert.show("您按了F1");
                break;
            case Key.F2:
                Windows.toggle("Lua_DebugWindow");
                break;
            case Key.F3:
                Windows.toggle("Lua_AllEntranceWindow");
                break;
            case Key.F4:
                MsgUtil.callFunc("UI_SHOW_STATE");
                break;
            case Key.F5:
                OperateAlert.show($"{CommonUtil.lanType} {NumberText.of(CameraControl.Instance?.offsetVec.Y)}");
                break;
            case Key.F6:
                bOutLog = !bOutLog;
                ContainerUtil.getConainer(SceneRoots.MainCamera)?.Get<OutLog>()?.Enabled = bOutLog;
                break;
        }
    }

    /// <summary>Whether any direction is wanted. It is that of the last key pressed, even after its release.</summary>
    private bool readDirectionKeys()
    {
        var wanted = false;
        foreach (var (arrow, letter, direction) in directions)
        {
            var pressed = Input.WasPressed(arrow) || Input.WasPressed(letter);
            position = pressed ? direction : position;
            wanted |= pressed || Input.IsHeld(arrow) || Input.IsHeld(letter);
        }

        return wanted;
    }

    private void setMoving(bool moving)
    {
        if (moving == bRegisterTimer)
        {
            return;
        }

        bRegisterTimer = moving;
        if (moving)
        {
            FrameTimerManager.getInstance().add("Joystick", JOYSTICK_TICK, onJoystickTick);
        }
        else
        {
            FrameTimerManager.getInstance().removeCallback(onJoystickTick);
            MsgUtil.callFunc(EventsDefine.JOYSTICK_STOP_MOVE);
        }
    }

    private void onJoystickTick(float elapsed) =>
        MsgUtil.callFunc(EventsDefine.JOYSTICK_MOVE, new JoystickData { pos = position, deltaTime = elapsed });
}
