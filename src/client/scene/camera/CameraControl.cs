namespace Jadepath.Client;

/// <summary>Sits on "camRoot" and keeps the orbit camera on the own role.</summary>
public sealed partial class CameraControl : Behaviour
{
    /// <summary>The language edition whose camera sits higher and may tilt lower, and that has camera clips.</summary>
    internal const int CinematicEdition = 3;

    private const float FollowHeight = 1.3f;
    private const float CinematicFollowHeight = 1.8f;
    private const string ProfileHolder = "CAM";

    private static CameraControl? instance;

    /// <summary>From the followed point to the point that the camera looks at.</summary>
    public Vector3 offsetVec = new(0, FollowHeight, 0);

    private Transform? followTarget;
    private FollowPosition? followPos;
    private string? profileUrl;
    private ShaderLoadParam? profileRes;

    /// <summary>The camera controller; nil before the scene roots exist.</summary>
    [ScriptVisible]
    public static CameraControl? Instance =>
        instance ??= ContainerUtil.getConainer(SceneRoots.CamRoot)?.Add(new CameraControl { Enabled = false });

    /// <summary>What turns and zooms the camera; nil before init.</summary>
    [ScriptVisible]
    public CameraViewHandle? cameraViewHandle { get; private set; }

    /// <summary>Whether the main camera is on.</summary>
    [ScriptVisible]
    public bool camState { get; private set; } = true;

    /// <summary>Kept, because the engine names no main camera while it is switched off.</summary>
    private Camera? mainCamera => field ??= Camera.Main;

    /// <summary>Sets up steering, shadows and the tuning events.</summary>
    [ScriptVisible]
    public void init()
    {
        cameraViewHandle ??= new CameraViewHandle();
        listenToCameraTuning();
        onShadowOn(null);
        listenToShadowTuning();
        offsetVec = new Vector3(0, CommonUtil.lanType == CinematicEdition ? CinematicFollowHeight : FollowHeight, 0);
    }

    /// <summary>Follows an object; nil leaves the camera where it is.</summary>
    [ScriptVisible]
    public void SetFollowTarget(Transform? target)
    {
        Enabled = target.IsAlive();
        if (!target.IsAlive())
        {
            return;
        }

        followPos = null;
        if (target != followTarget && !GlobalVar.isMovingCam)
        {
            Transform.Position = target.Position + offsetVec;
        }

        followTarget = target;
    }

    /// <summary>Follows a fixed point, in engine units; -1, -1, -1 leaves the camera where it is.</summary>
    [ScriptVisible]
    public void SetFollowTarget(int x, int y, int z)
    {
        Enabled = (x, y, z) != (-1, -1, -1);
        if (Enabled)
        {
            followTarget = null;
            followPos = new FollowPosition(new Vector3(x, y, z));
        }
    }

    /// <summary>Takes the current map's angles, distances and clip planes: at once with force, else easing round.</summary>
    [ScriptVisible]
    public void updateToDefault(bool force)
    {
        var role = PlayerData.getInstance().data;
        var map = MapConfigData.getConfigData(role.scene_id);
        var (pan, tilt, distance, nearest, furthest) =
            role.camp_id > 1 && map.hasCamera2
                ? (
                    map.defaultPanAngle2,
                    map.defaultTiltAngle2,
                    map.defaultDistance2,
                    map.minDistance2,
                    map.maxDistance2
                )
                : (map.defaultPanAngle, map.defaultTiltAngle, map.defaultDistance, map.minDistance, map.maxDistance);
        cameraViewHandle?.updateDefault(pan, tilt, distance, nearest, furthest, force);
        mainCamera?.NearClip = map.nearClipPlane;
        mainCamera?.FarClip = map.farClipPlane;
    }

    /// <summary>Eases round to the angles, in degrees. More steps turn more slowly.</summary>
    [ScriptVisible]
    public void rotCamTo(float pan, float tilt, int steps) => cameraViewHandle?.rotCamTo(pan, tilt, steps);

    /// <summary>Switches the main camera on or off, as behind a full-screen window.</summary>
    [ScriptVisible]
    public void setCameraEnable(bool on)
    {
        camState = on;
        if (Application.Platform != Platform.Editor)
        {
            mainCamera?.Enabled = on;
        }
    }

    /// <summary>How far above the followed point the camera looks.</summary>
    [ScriptVisible]
    public float getOffsetVecY() => offsetVec.Y;

    /// <summary>The main camera's local x angle, in degrees.</summary>
    [ScriptVisible]
    public float getCamAngleX() => mainCamera?.Transform.LocalEulerAngles.X ?? 0;

    /// <summary>Loads a bundle and applies its profile "testprofile". The last two arguments are not used.</summary>
    [ScriptVisible]
    public void addPostProfile(string url, string? profileName = null, bool isMain = true)
    {
        clearPostProfile();
        profileUrl = UrlManager.fixFileSuffix(url);
        ShaderBundles.load(profileUrl, onProfileLoaded);
    }

    /// <summary>Removes the post-processing profile, also one that is still loading.</summary>
    [ScriptVisible]
    public void clearPostProfile()
    {
        LoadManager.getInstance().removeLoad(profileUrl, onProfileLoaded);
        LoadManager.getInstance().returnResource(profileRes, ProfileHolder, removeNow: false);
        profileUrl = null;
        profileRes = null;
        if (mainCamera?.Owner.Get<PostProcessing>() is { } processing)
        {
            processing.Profile = null;
            processing.Enabled = false;
        }
    }

    /// <summary>Steers and follows. It runs by itself at the end of every frame, when the actors have moved.</summary>
    [ScriptVisible]
    public void lateStep()
    {
        if (cameraViewHandle is null)
        {
            init();
        }

        cameraViewHandle?.update();
        var followed = followTarget.IsAlive() ? followTarget.Position : followPos?.position;
        if (followed is { } point && !GlobalVar.isMovingCam)
        {
            Transform.Position = point + offsetVec;
            ShadowMananger.instance.updateMatrix();
        }
    }

    protected override void OnLateFrame() => lateStep();

    private void onProfileLoaded(LoadRequest request, object? customParam)
    {
        profileRes = ShaderBundles.take(request, ProfileHolder);
        if (mainCamera?.Owner.GetOrAdd<PostProcessing>() is { } processing)
        {
            processing.Enabled = true;
            processing.Profile = profileRes?.getPostProfile("testprofile");
        }
    }
}
