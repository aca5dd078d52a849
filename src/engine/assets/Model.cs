namespace Jadepath.Engine;

/// <summary>A tree of objects to make instances of. The instances share its meshes, materials and clips.</summary>
/// <param name="template">Made with <see cref="SceneObject.CreateTemplate"/>.</param>
/// <param name="parts">The assets that exist only for this model, and are destroyed with it.</param>
public sealed class Model(SceneObject template, IReadOnlyList<Asset> parts) : Asset
{
    public SceneObject Template { get; } = template;

    public SceneObject Instantiate(Transform? parent = null) => Template.Clone(parent);

    protected override void Release()
    {
        Template.DestroyNow();
        foreach (var part in parts)
        {
            part.DestroyNow();
        }
    }
}
