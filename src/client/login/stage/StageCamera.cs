namespace Jadepath.Client;

/// <summary>Sets the main camera and the interface up for the role stage, and back for the world.</summary>
internal static class StageCamera
{
    private const float NEAR_CLIP = 0.3f;
    private const float FIELD_OF_VIEW = 40;

    /// <summary>Far enough to the side that the career cameras do not see the widgets.</summary>
    private static readonly Vector3 interfaceAside = new(10, 0, 0);

    public static void place(Vector3 position, Vector3 angles, float farClip)
    {
        if (ContainerUtil.getConainer(SceneRoots.MainCamera)?.Get<Camera>() is { } camera)
        {
            camera.Transform.LocalPosition = position;
            camera.Transform.LocalEulerAngles = angles;
            (camera.NearClip, camera.FarClip, camera.FieldOfView) = (NEAR_CLIP, farClip, FIELD_OF_VIEW);
        }

        if (ContainerUtil.getConainer(SceneRoots.CamRoot)?.Transform is { } root)
        {
            root.LocalPosition = Vector3.Zero;
            root.LocalRotation = Quaternion.Identity;
        }
    }

    public static void moveInterfaceAside(bool aside) =>
        ContainerUtil.getConainer(SceneRoots.UiRoot)?.Transform.LocalPosition = aside ? interfaceAside : Vector3.Zero;
}
