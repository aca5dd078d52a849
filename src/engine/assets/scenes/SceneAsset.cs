namespace Jadepath.Engine;

/// <summary>A place as its bundle holds it: its objects and its light. <see cref="Scenes"/> loads it.</summary>
public sealed class SceneAsset(Model objects, Lighting lighting) : Asset
{
    public Model Objects { get; } = objects;

    public Lighting Lighting { get; } = lighting;

    protected override void Release() => Objects.DestroyNow();
}
