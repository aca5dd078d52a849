/*
 * Keeps hanger entries by key, so appearances that ask for the same key share one
 * PlayerHangerItem.
 */
namespace Jadepath.Client;

/// <summary>Reads each entry of the "playerHanger" table once.</summary>
public sealed class PlayerHangerConfig
{
    private readonly Dictionary<string, PlayerHangerItem?> dic = [];

    public static PlayerHangerConfig instance { get; } = new();

    public PlayerHangerItem? getHangerItem(string? key)
    {
        if (key == null)
        {
            Log.Info("getHangerItem:");
            return null;
        }

        if (!dic.TryGetValue(key, out var item))
        {
            // A null result is stored too, so a missing entry is not looked up again.
            dic[key] = item = PlayerHangerItem.fromConfig(key);
        }

        return item;
    }
}
