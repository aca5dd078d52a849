namespace Jadepath.Client;

/// <summary>The names of the objects that live for the whole process.</summary>
public static class SceneRoots
{
    public const string MainCamera = "Main Camera";
    public const string UiRoot = "UI Root";
    public const string UiCamera = "Camera";
    public const string UiContainer = "uiContainer";
    public const string MapClick = "mapClick";

    /// <summary>Follows the own role.</summary>
    public const string CamRoot = "camRoot";

    /// <summary>The pivot that the main camera orbits and that the shake moves.</summary>
    public const string CamPivot = "camRoot2";

    /// <summary>The parent of every actor.</summary>
    public const string Thing = "Thing";
}
