namespace Jadepath.Toolkit;

/// <summary>A run of letters that share a line. <paramref name="End"/> is one past the last.</summary>
public readonly record struct TextLine(int Start, int End, float Width);
