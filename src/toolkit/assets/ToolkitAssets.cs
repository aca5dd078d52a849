namespace Jadepath.Toolkit;

/// <summary>Reads the two kinds of asset that the engine's bundles do not know by themselves.</summary>
internal static class ToolkitAssets
{
    public static T? First<T>(Bundle bundle)
        where T : Asset
    {
        AssetKinds.RegisterJson(Atlas.Kind, static source => Atlas.Read(source.JsonText, source.Bundle.Load<Texture>));
        AssetKinds.Register(
            Font.Kind,
            static source =>
                Font.FromBytes(source.Bytes) ?? throw new InvalidDataException("It is not a whole TrueType file.")
        );
        return bundle.LoadAll<T>().FirstOrDefault();
    }
}
