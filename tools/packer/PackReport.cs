namespace Jadepath.Packer;

/// <summary>How many resources a run packed, and how many it could leave as they were.</summary>
public readonly record struct PackReport(int Packed, int Unchanged);
