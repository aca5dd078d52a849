namespace Jadepath.Client;

/// <summary>Swings the camera behind the walking role. Nothing in the client starts it yet; stopping a walk ends it.</summary>
public sealed class CamFollowBackManager
{
    /// <summary>The camera is left alone within this many degrees of straight behind.</summary>
    private const float Window = 30;
    private const int SwingSteps = 3;
    private const float Interval = 0.01f;

    private static CamFollowBackManager? _instance;

    private bool _isAuto;
    private bool _checkMove;
    private float _angle;

    /// <summary>The real time at which the current walk began.</summary>
    public float startTime { get; private set; }

    public static CamFollowBackManager getInstance() => _instance ??= new CamFollowBackManager();

    public void checkStartMove(bool walking)
    {
        if (walking == _checkMove)
        {
            return;
        }

        _checkMove = walking;
        if (walking)
        {
            startTime = Clock.RealTime;
        }
        else
        {
            setAutoToBack(false);
        }
    }

    /// <summary>Where a long walk would start the swing. How long is not decided, so it never does.</summary>
    public void onCheckStartCamMove() { }

    public void setAutoToBack(bool on)
    {
        if (on == _isAuto)
        {
            return;
        }

        _isAuto = on;
        if (on)
        {
            FrameTimerManager.getInstance().add("AutoToBack", Interval, onAutoToBack);
        }
        else
        {
            FrameTimerManager.getInstance().removeCallback(onAutoToBack);
        }
    }

    public void onAutoToBack(float elapsed)
    {
        var behind = -(PlayerData.getInstance().data.dir + 90);
        if (behind == _angle || CameraControl.Instance is not { cameraViewHandle: { } view } camera)
        {
            return;
        }

        _angle = behind;
        var offset = Angles.Delta(behind, view.panAngle);
        if (MathF.Abs(offset) > Window)
        {
            camera.rotCamTo(behind + MathF.CopySign(Window, offset), view.tiltAngle, SwingSteps);
        }
    }
}
