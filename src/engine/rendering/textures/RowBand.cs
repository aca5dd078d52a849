namespace Jadepath.Engine;

/// <summary>Takes a band of a picture's rows, from row <paramref name="y"/> up, row by row from the bottom.</summary>
/// <param name="rows">How many rows the band holds.</param>
public delegate void RowBand(int y, int rows, ReadOnlySpan<Rgba> pixels);
