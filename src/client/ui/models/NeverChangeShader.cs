namespace Jadepath.Client;

/// <summary>Keeps its object, and everything below it, out of shader swaps.</summary>
public sealed class NeverChangeShader : Component;
