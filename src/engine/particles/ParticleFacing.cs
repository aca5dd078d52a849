namespace Jadepath.Engine;

/// <summary>Which way a particle's rectangle is turned.</summary>
public enum ParticleFacing
{
    Camera,

    /// <summary>Flat in the emitter's x-z plane.</summary>
    Ground,

    /// <summary>Towards the camera, drawn out along the way it moves.</summary>
    Velocity,
}
