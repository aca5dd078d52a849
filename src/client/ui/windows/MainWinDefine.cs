namespace Jadepath.Client;

/// <summary>The window layers, the size that the interface is designed for and the size that it has now.</summary>
[ScriptVisible]
public static class MainWinDefine
{
    /// <summary>The main interface, which the back key leaves alone.</summary>
    public const int BASE_LAYER = 500;

    /// <summary>Small prompts.</summary>
    public const int NEW_TIPS_LAYER = 1500;

    /// <summary>Full-screen windows.</summary>
    public const int FULL_WINDOW_LAYER = 2500;

    /// <summary>Ordinary windows.</summary>
    public const int NORMAL_WINDOW_LAYER = 3500;

    /// <summary>Dialogs and notices.</summary>
    public const int TIPS_WINDOW_LAYER = 4500;

    /// <summary>Guide overlays.</summary>
    public const int GUIDE_WINDOW_LAYER = 5500;

    /// <summary>Bars and messages above everything else.</summary>
    public const int MAX_TOP_WINDOW_LAYER = 6500;

    /// <summary>The scale of interface elements that are placed in the world.</summary>
    public const float SCENE_UI_SCALE = 0.012f;

    /// <summary>The side of an actor's shadow sprite.</summary>
    public const int DEFAULT_SHADOW_SIZE = 80;

    /// <summary>The design size.</summary>
    public static int DEFAULT_WIDTH = 1280,
        DEFAULT_HEIGHT = 720;

    /// <summary>Half the design size.</summary>
    public static int DEFAULT_H_WIDTH = 640,
        DEFAULT_H_HEIGHT = 360;

    /// <summary>The usable screen in interface units. "SCREEN_RESIZE" follows every change.</summary>
    public static int V_width = 1280,
        V_height = 720;

    /// <summary>The size of full-screen backgrounds.</summary>
    public static int bgWidth = 1280,
        bgHeight = 720;
}
