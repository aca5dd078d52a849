namespace Jadepath.Engine;

/// <summary>A component that draws. It shares its materials with its model until it is asked for its own.</summary>
public abstract class Renderer : Behaviour, IDrawSource
{
    private Material[] materials = [];
    private bool ownsMaterials;

    /// <summary>The materials as they are: changing one changes everything that is drawn with it.</summary>
    public IReadOnlyList<Material> CommonMaterials
    {
        get => materials;
        set => (materials, ownsMaterials) = ([.. value], false);
    }

    /// <summary>The first of <see cref="CommonMaterials"/>.</summary>
    public Material? CommonMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => CommonMaterials = value is null ? [] : [value, .. materials.Skip(1)];
    }

    /// <summary>This renderer's own materials, which are copied from the shared ones when first asked for.</summary>
    public IReadOnlyList<Material> Materials
    {
        get
        {
            if (!ownsMaterials)
            {
                CopyMaterials();
            }

            return materials;
        }
    }

    /// <summary>The first of <see cref="Materials"/>. One that is set here is shared until it is read back.</summary>
    public Material? Material
    {
        get => Materials.Count > 0 ? materials[0] : null;
        set => CommonMaterial = value;
    }

    private protected ReadOnlySpan<Material> DrawMaterials => materials;

    void IDrawSource.Submit(DrawList list)
    {
        if (list.Sees(Owner.Layer))
        {
            Submit(list);
        }
    }

    protected internal override void OnCloned(CloneMap map)
    {
        if (ownsMaterials)
        {
            CopyMaterials();
        }
    }

    /// <summary>Called for each camera that sees the object's layer.</summary>
    private protected abstract void Submit(DrawList list);

    protected override void OnEnabled() => Graphics.AddSource(this);

    protected override void OnDisabled() => Graphics.RemoveSource(this);

    private void CopyMaterials() =>
        (materials, ownsMaterials) = (Array.ConvertAll(materials, shared => new Material(shared)), true);
}
