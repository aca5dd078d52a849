namespace Jadepath.Client;

/// <summary>One piece of a floating number: a digit, a sign or a label.</summary>
internal readonly record struct NumStruct(string atlas, string spiteName, int width);
