namespace Jadepath.Engine;

/// <summary>Which faces a pass leaves out. The front of a triangle is the side from which it runs clockwise.</summary>
public enum CullMode
{
    Back,
    Front,
    Off,
}
