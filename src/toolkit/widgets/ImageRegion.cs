namespace Jadepath.Toolkit;

/// <summary>A part of a texture, with its natural size and borders in interface units.</summary>
public readonly record struct ImageRegion(Box Uv, Vector2 Size, Borders Borders);
