/*
 * Maps each binary table's name to the class that decodes it, in one shared dictionary that
 * getConfig hands out as a read-only view.
 */
namespace Jadepath.Client;

/// <summary>Says which class reads each binary table.</summary>
public static class ConfigRelevance
{
    /// <summary>
    /// Names are matched exactly, case included; role and roleName share one class.
    /// </summary>
    private static readonly Dictionary<string, Type> layouts = new()
    {
        ["moduleRe"] = typeof(ModuleReData),
        ["first"] = typeof(FirstConfigData),
        ["error"] = typeof(ErrorCodeConfigData),
        ["sound"] = typeof(SoundConfigData),
        ["bus2"] = typeof(BusConfigData),
        ["lang"] = typeof(LangConfigData),
        ["role"] = typeof(RoleConfigData),
        ["roleName"] = typeof(RoleConfigData),
        ["bodily"] = typeof(BodilyConfigData),
        ["ios_replace"] = typeof(IosReplaceConfigData),
    };

    public static IReadOnlyDictionary<string, Type> getConfig() => layouts;
}
