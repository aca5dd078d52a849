namespace Jadepath.Toolkit;

/// <summary>How an image covers its widget.</summary>
public enum SpriteType
{
    /// <summary>Stretched.</summary>
    Simple,

    /// <summary>The corners keep their size; edges and middle are stretched.</summary>
    Sliced,

    /// <summary>Repeated at its own size.</summary>
    Tiled,

    /// <summary>Stretched, and shown only up to the fill amount.</summary>
    Filled,

    /// <summary>Sliced, with a choice of how the edges and the middle are covered.</summary>
    Advanced,
}
