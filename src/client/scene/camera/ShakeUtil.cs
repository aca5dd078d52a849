namespace Jadepath.Client;

/// <summary>What a heavy hit does to the camera: a random shake of its pivot, and in one edition a camera clip.</summary>
public static class ShakeUtil
{
    private const float Interval = 0.01f;
    private const string RestClip = "fs_skill_normal_cam_ani";

    private static SceneObject? camera;
    private static Animator? animator;

    /// <summary>The largest offset on x and z, in engine units.</summary>
    private static float gap = 5;

    /// <summary>The length of the current shake, in seconds.</summary>
    private static float shake = 2;
    private static float shakeStartTime = 2;
    private static bool shakeSwitch;

    private static bool isSwitchedOff => PlayerData.getInstance().getSettingValue(SettingDefine.IS_SHOCK) == 1;

    public static void initShake()
    {
        if (CommonUtil.lanType == CameraControl.CinematicEdition)
        {
            ShaderBundles.load(UrlManager.fixFileSuffix("/shader/maincameraaction"), onActionsLoaded);
        }
    }

    public static void playAnimatorAction(string clip)
    {
        if (isSwitchedOff || !animator.IsAlive())
        {
            return;
        }

        // Through the rest pose, so that a clip that is already playing starts over.
        animator.Play(RestClip);
        animator.Advance(0);
        animator.Play(clip);
    }

    /// <summary>Shakes for <paramref name="time"/> seconds from now, whether or not a shake is running. The delay is not used.</summary>
    public static void beginShake(float time, float gapPos, float delay = 0)
    {
        if (isSwitchedOff)
        {
            return;
        }

        camera ??= ContainerUtil.getConainer(SceneRoots.CamPivot) ?? Camera.Main?.Owner;
        (gap, shake, shakeStartTime) = (gapPos, time, Clock.RealTime);
        if (!shakeSwitch)
        {
            shakeSwitch = true;
            FrameTimerManager.getInstance().add("shake", Interval, onFrame);
            onFrame(0);
        }
    }

    public static void stopShake()
    {
        if (camera is not null)
        {
            endShake();
        }
    }

    public static void onFrame(float elapsed)
    {
        camera?.Transform.LocalPosition = new Vector3(Dice.Range(-gap, gap), 0, Dice.Range(-gap, gap));
        if (shake <= Clock.RealTime - shakeStartTime)
        {
            endShake();
        }
    }

    public static void endShake()
    {
        if (shakeSwitch)
        {
            shakeSwitch = false;
            camera?.Transform.LocalPosition = Vector3.Zero;
            FrameTimerManager.getInstance().removeCallback(onFrame);
        }
    }

    private static void onActionsLoaded(LoadRequest request, object? customParam)
    {
        var controller = ShaderBundles.take(request, "Map")?.getAnimatorController("mainCameraAction");
        animator = Camera.Main?.Owner.GetOrAdd<Animator>();
        animator?.Controller = controller;
    }
}
