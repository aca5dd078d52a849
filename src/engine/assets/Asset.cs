namespace Jadepath.Engine;

/// <summary>Content that any number of scene objects may share, and that a bundle can hold.</summary>
public abstract class Asset : EngineObject;
