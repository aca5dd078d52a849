namespace Jadepath.Engine;

/// <summary>Which scale a particle effect takes on.</summary>
public enum ParticleScaling
{
    /// <summary>That of its object and all above it.</summary>
    Hierarchy,

    /// <summary>Only its own object's.</summary>
    Local,
}
