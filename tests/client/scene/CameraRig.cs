/*
 * Builds the scene that the camera tests run in and feeds it input. The constructor keeps a fixed
 * order: script table, scene roots, camera under the pivot, game world, and then the camera
 * control, which is read once the world is initialised. Tests move Followed or send touches, let
 * the host step, and read the outcome from Camera, Pivot or View.
 */
namespace Jadepath.Client.Tests;

/// <summary>The scene roots and the game world's camera as they are in play, following an object.</summary>
internal sealed class CameraRig
{
    private const string Table = """
        { { camera = { default_pan_angle = 10, default_tilt_angle = 40, default_distance = 10, min_distance = 8, max_distance = 12 },
            camera2 = { default_pan_angle = 200, default_tilt_angle = 5, default_distance = 10, max_distance = 12 } } }
        """;

    public CameraRig()
    {
        TestScripts.Table("common", "{ shadow_dark = { value = 60 }, shadow_cam_pos = { arr = { -6, 9, -5 } } }");
        Camera = new SceneObject(SceneRoots.MainCamera) { Tag = Camera.MainTag }.Add<Camera>();
        BuildSceneUtil.buildScene();
        Pivot = Assert.IsType<SceneObject>(SceneObject.Find(SceneRoots.CamPivot)).Transform;
        Pivot.ResetLocalPose();
        Camera.Transform.SetParent(Pivot);

        PlayerData.getInstance().data.scene_id = 1;
        GlobalVar.gameWorld = new GameWorld();
        GlobalVar.gameWorld.init();
        Control = Assert.IsType<CameraControl>(CameraControl.Instance);
        Control.updateToDefault(force: true);
        Control.SetFollowTarget(Followed);
    }

    /// <summary>
    /// Initialisers run before the constructor body and in textual order, so the host and map table
    /// exist before Followed and the camera are made.
    /// </summary>
    public TestMaps Maps { get; } = new(Table);

    public HeadlessHost Host => Maps.Host;

    public Transform Followed { get; } = new SceneObject("role").Transform;

    public Camera Camera { get; }

    public Transform Pivot { get; }

    public CameraControl Control { get; }

    public CameraViewHandle View => Assert.IsType<CameraViewHandle>(Control.cameraViewHandle);

    /// <summary>The pan that the camera shows, from -180 to 180.</summary>
    public float ShownPan =>
        MathF.Atan2(Camera.Transform.LocalPosition.X, Camera.Transform.LocalPosition.Z) * Angles.RadiansToDegrees;

    /// <summary>
    /// Touches passed in one call land in the same frame, which lets two fingers begin a pinch
    /// together.
    /// </summary>
    public void Touch(params (int Finger, TouchPhase Phase, float X, float Y)[] touches)
    {
        foreach (var (finger, phase, x, y) in touches)
        {
            Input.PostTouch(finger, phase, new Vector2(x, y));
        }

        Host.Step();
    }

    /// <summary>
    /// Each position takes its own frame: 100, 180, 280 gives began at 100, moved to 180, moved to
    /// 280 and ended at 280, four frames in all.
    /// </summary>
    public void Drag(params float[] xs)
    {
        Touch((0, TouchPhase.Began, xs[0], 360));
        Array.ForEach(xs[1..], x => Touch((0, TouchPhase.Moved, x, 360)));
        Touch((0, TouchPhase.Ended, xs[^1], 360));
    }
}
