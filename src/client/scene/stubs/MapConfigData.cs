/*
 * Holds no map data: a lookup gives null whatever the id is.
 */
namespace Jadepath.Client;

// TODO(scene)
public sealed class MapConfigData
{
    public string res_ab => "";
    public string res_mpt => "";

    public static MapConfigData? getConfigData(int id) => null;

    public int pick_up_distance_limit => 0;
}
