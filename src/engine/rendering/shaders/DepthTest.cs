namespace Jadepath.Engine;

/// <summary>Where a pass draws, compared with what is already there.</summary>
public enum DepthTest
{
    /// <summary>Where it is at least as near.</summary>
    On,

    /// <summary>Everywhere.</summary>
    Off,

    /// <summary>Only where something hides it.</summary>
    Behind,
}
