namespace Jadepath.Engine;

/// <summary>A renderer that makes its mesh anew, in world space, for each camera that it must face.</summary>
public abstract class EffectRenderer : Renderer
{
    private static readonly MeshBuilder Builder = new();

    private Mesh? mesh;

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        mesh = null;
    }

    private protected abstract void Build(MeshBuilder builder, DrawList view);

    private protected sealed override void Submit(DrawList list)
    {
        Build(Builder, list);
        list.Add(Builder.MoveTo(mesh ??= new Mesh()), DrawMaterials, Matrix4x4.Identity);
    }

    protected override void OnDestroyed() => mesh?.DestroyNow();

    /// <summary>The unit vector across <paramref name="along"/> as the camera sees it at that point.</summary>
    private protected static Vector3 Across(Vector3 along, Vector3 point, DrawList view) =>
        Vector3.Cross(along.Normalized, (point - view.CameraPosition).Normalized).Normalized;
}
