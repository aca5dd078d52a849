namespace Jadepath.Engine;

/// <summary>The kind of device that the game believes it runs on. It is a setting, not the host system.</summary>
public enum Platform
{
    Windows,
    Editor,
    Android,
    Ios,
    Other,
}
