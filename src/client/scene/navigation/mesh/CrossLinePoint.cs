namespace Jadepath.Client;

/// <summary>A cell side that a ray crossed, and where. The height is that of the centre of the cell it left.</summary>
public readonly record struct CrossLinePoint(Line2D line, Vector3 p);
