namespace Jadepath.Engine;

/// <summary>What a camera wipes before it draws.</summary>
public enum CameraClear
{
    /// <summary>Everything, to the scene's sky; to the background colour where there is none.</summary>
    Sky = 1,

    /// <summary>Everything, to the background colour.</summary>
    Color,

    /// <summary>Only depth, so that it draws over the cameras before it.</summary>
    Depth,

    Nothing,
}
