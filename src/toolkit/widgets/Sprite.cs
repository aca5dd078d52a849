namespace Jadepath.Toolkit;

/// <summary>Shows one named image of an atlas. Without the atlas or the image it draws nothing.</summary>
public sealed class Sprite : ImageWidget
{
    public Atlas? Atlas
    {
        get;
        set => Change(ref field, value);
    }

    public string? SpriteName
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>In the world, it also shows through what stands in front of it.</summary>
    public bool NeverHidden
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The atlas's material, shared by all its sprites.</summary>
    public override Material? DrawMaterial =>
        Atlas is not { IsDestroyed: false } atlas ? null
        : NeverHidden ? atlas.UnhiddenMaterial
        : atlas.Material;

    protected override ImageRegion? Region => Atlas?.Find(SpriteName);
}
