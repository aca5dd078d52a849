namespace Jadepath.Engine;

/// <summary>How the player holds the device.</summary>
public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}
