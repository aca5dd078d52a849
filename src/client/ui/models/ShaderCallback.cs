namespace Jadepath.Client;

/// <summary>Lets the caller of a walk adjust each material.</summary>
public delegate void ShaderCallback(Material m);
