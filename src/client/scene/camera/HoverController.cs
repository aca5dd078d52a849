namespace Jadepath.Client;

/// <summary>Holds an object on a sphere around a pivot, looking in, and eases it toward the angles asked for.</summary>
public sealed class HoverController
{
    /// <summary>Not quite pi / 180. The maps' camera angles were tuned with it, and at a tilt of 90 it avoids the pole.</summary>
    public const float DEGREES_TO_RADIANS = 0.01745f;

    private const float SettledAngle = 0.01f;

    public float distance;
    public float minPanAngle;
    public float maxPanAngle;
    public float minTiltAngle;
    public float maxTiltAngle;
    public float yFactor;

    /// <summary>Keeps the pan within a full turn, and eases the short way round.</summary>
    public bool wrapPanAngle;

    private readonly Transform _targetObject;
    private readonly Transform _lookAtTarget;
    private float _currentPanAngle;
    private float _currentTiltAngle;
    private float _panAngle;
    private float _tiltAngle;
    private int _steps = 8;

    /// <summary>Degrees for each update.</summary>
    private float _stepRate = 1;

    public HoverController(
        Transform targetObject,
        Transform lookAtTarget,
        float pan,
        float tilt,
        float distance,
        float minTilt,
        float maxTilt,
        float minPan,
        float maxPan,
        int steps,
        float yFactor,
        bool wrapPanAngle
    )
    {
        (_targetObject, _lookAtTarget) = (targetObject, lookAtTarget);
        (minTiltAngle, maxTiltAngle, minPanAngle, maxPanAngle) = (minTilt, maxTilt, minPan, maxPan);
        (this.distance, this.steps, this.yFactor, this.wrapPanAngle) = (distance, steps, yFactor, wrapPanAngle);
        (panAngle, tiltAngle) = (pan, tilt);
        (_currentPanAngle, _currentTiltAngle) = (pan, tilt);
    }

    public float panAngle
    {
        get => _panAngle;
        set => _panAngle = Math.Clamp(value, minPanAngle, maxPanAngle);
    }

    public float tiltAngle
    {
        get => _tiltAngle;
        set => _tiltAngle = Math.Clamp(value, minTiltAngle, maxTiltAngle);
    }

    /// <summary>The more steps, the slower the easing. The rate changes only when the value does.</summary>
    public int steps
    {
        get => _steps;
        set
        {
            if (value != _steps)
            {
                _steps = Math.Max(value, 1);
                _stepRate = 1f / ((value < 0 ? 1 : value) + 1f);
            }
        }
    }

    public static float towardValue(float cur, float target, float step) =>
        MathF.Abs(target - cur) <= step ? target : cur + MathF.CopySign(step, target - cur);

    /// <summary>Eases one step on, or with <paramref name="force"/> jumps to the angles asked for.</summary>
    public void update(bool force)
    {
        if (!force && _tiltAngle == _currentTiltAngle && _panAngle == _currentPanAngle)
        {
            return;
        }

        if (wrapPanAngle)
        {
            wrapPan();
        }

        ease(force);
        _targetObject.LocalPosition =
            pointOnSphere(_currentPanAngle * DEGREES_TO_RADIANS, _currentTiltAngle * DEGREES_TO_RADIANS, distance)
            * new Vector3(1, yFactor, 1);
        _targetObject.LookAt(_lookAtTarget.Position);

        ThingUtil.instance.updateFaceTitle();
        TextTweenDelay.updateFaceCam();
    }

    public void updateRotX(float angle) =>
        _targetObject.LocalEulerAngles = _targetObject.LocalEulerAngles with { X = angle };

    public float getRotX() => _targetObject.LocalEulerAngles.X;

    /// <summary>The angles are in radians: around from +z toward +x, and up from the ground.</summary>
    internal static Vector3 pointOnSphere(float pan, float tilt, float radius) =>
        radius * new Vector3(MathF.Sin(pan) * MathF.Cos(tilt), MathF.Sin(tilt), MathF.Cos(pan) * MathF.Cos(tilt));

    private void wrapPan()
    {
        panAngle = _panAngle % 360 + (_panAngle < 0 ? 360 : 0);
        var toTurn = _panAngle - _currentPanAngle;
        if (MathF.Abs(toTurn) > 180)
        {
            _currentPanAngle += MathF.CopySign(360, toTurn);
        }
    }

    private void ease(bool force)
    {
        _currentPanAngle = towardValue(_currentPanAngle, _panAngle, _stepRate);
        _currentTiltAngle = towardValue(_currentTiltAngle, _tiltAngle, _stepRate);
        var hasSettled =
            MathF.Abs(_panAngle - _currentPanAngle) < SettledAngle
            && MathF.Abs(_tiltAngle - _currentTiltAngle) < SettledAngle;
        if (force || hasSettled)
        {
            (_currentPanAngle, _currentTiltAngle) = (_panAngle, _tiltAngle);
        }
    }
}
