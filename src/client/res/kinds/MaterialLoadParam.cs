namespace Jadepath.Client;

/// <summary>A bundle of materials. Anything on screen may be using one, so it is never dropped.</summary>
public class MaterialLoadParam : BundleLoadParam
{
    private readonly Dictionary<string, Material> mats = [];

    public Bundle? assetbundle => ab;

    public override bool checkDispose(bool checkNoUse, bool removeAll) => false;

    public Material? getMaterial(string name) => loadOnce(mats, name);

    private protected T? loadOnce<T>(Dictionary<string, T> known, string name)
        where T : Asset
    {
        if (!known.TryGetValue(name, out var asset) && (asset = ab?.Load<T>(name)) != null)
        {
            known[name] = asset;
        }

        return asset;
    }
}
