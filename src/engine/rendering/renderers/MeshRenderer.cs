namespace Jadepath.Engine;

/// <summary>Draws a mesh where its object is, with a material for each of its parts.</summary>
public class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>A box around what it draws, in world axes.</summary>
    public virtual Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    private protected override void Submit(DrawList list)
    {
        if (Mesh is { } mesh)
        {
            list.Add(mesh, DrawMaterials, Transform.LocalToWorld);
        }
    }
}
