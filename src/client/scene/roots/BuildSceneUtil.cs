/*
 * Sets up the main camera, then creates the interface root with its own camera, the camera rig and
 * the panel that holds the actors, and finally registers the components that model data can name.
 * The main camera may be missing: its settings and its place in the rig are then skipped, while
 * the rest is still built.
 */
namespace Jadepath.Client;

/// <summary>Builds the <see cref="SceneRoots"/> at start-up.</summary>
public static class BuildSceneUtil
{
    /// <summary>
    /// As a mask this is 1 &lt;&lt; 5, or 0x20, a bit that WorldLayers (0x217) lacks; the interface
    /// camera draws this layer alone.
    /// </summary>
    private const int UiLayer = 5;

    /// <summary>Layers 0, 1, 2, 4 and 9: the scenery, its effects and the actors. The ground's colliders are not drawn.</summary>
    private const int WorldLayers = 0x217;

    /// <summary>Name plates draw after everything else in the world.</summary>
    private const int ActorPanelDepth = 3500;

    public static void buildScene()
    {
        Camera.Main?.Background = Color.Black;
        Camera.Main?.LayerMask = ShadowMananger.shadowLayer | WorldLayers;
        buildInterface();
        buildCameraRig();

        var actors = new SceneObject(SceneRoots.Thing).Add<Panel>();
        actors.Depth = ActorPanelDepth;
        actors.QueueMode = QueueMode.StartAt;
        actors.StartQueue = ActorPanelDepth;

        buildIPhoneX();
        // The registered names come from the class names, so renaming either class also changes
        // the name that model data must use.
        ModelComponents.Register(nameof(BillBoard), BillBoard.addTo);
        ModelComponents.Register(nameof(RadialBlurEffect), RadialBlurEffect.addTo);
    }

    /// <summary>The roots need no change for a notched screen: the windows keep clear of the notch themselves.</summary>
    public static void buildIPhoneX() => ContainerUtil.getConainer(SceneRoots.UiRoot);

    private static void buildInterface()
    {
        var root = new SceneObject(SceneRoots.UiRoot) { Layer = UiLayer };
        root.Add(new ScreenRoot { MinimumHeight = 320, MaximumHeight = 1536 });
        root.Add<Panel>();

        var cameraObject = childOf(root, SceneRoots.UiCamera);
        // Only depth is cleared, so what has already been drawn stays visible behind the
        // interface.
        cameraObject.Add(
            new Camera
            {
                Clear = CameraClear.Depth,
                Orthographic = true,
                OrthographicSize = 1,
                LayerMask = 1 << UiLayer,
                NearClip = -10,
                FarClip = 10,
                Depth = 1,
            }
        );
        cameraObject.Add<WidgetCamera>();

        childOf(root, SceneRoots.UiContainer);
        childOf(root, SceneRoots.MapClick);
    }

    private static void buildCameraRig()
    {
        var root = new SceneObject(SceneRoots.CamRoot);
        var pivot = childOf(root, SceneRoots.CamPivot).Transform;
        pivot.LocalPosition = new Vector3(0, -7, 8);
        pivot.LocalRotation = Quaternion.Euler(-38, -180, 180);

        if (Camera.Main is { } camera)
        {
            // The parent is set first because the zero position is relative to it: the camera ends
            // up exactly at the rig's root, beside the pivot and not under it.
            camera.Transform.SetParent(root.Transform);
            camera.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>
    /// The layer is copied once, at creation, so the parent's layer must be set before its children
    /// are made.
    /// </summary>
    private static SceneObject childOf(SceneObject parent, string name) =>
        new(name, parent.Transform) { Layer = parent.Layer };
}
