namespace Jadepath.Engine;

/// <summary>Where particles are born, and which way they are thrown.</summary>
public enum ParticleShape
{
    /// <summary>At the origin, every way.</summary>
    Point,

    /// <summary>Within a ball, outwards.</summary>
    Sphere,

    /// <summary>On a disc, upwards within an angle.</summary>
    Cone,

    /// <summary>On a level circle, outwards.</summary>
    Ring,

    /// <summary>Within a box, upwards.</summary>
    Box,
}
