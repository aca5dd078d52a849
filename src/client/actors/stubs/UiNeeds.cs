/*
 * Offers a shared lookup that returns null for every key, so callers need a fallback, beside two
 * positional records.
 */
namespace Jadepath.Client;

// TODO(actors)
public sealed class PlayerHangerConfig
{
    public static PlayerHangerConfig instance { get; } = new();

    public PlayerHangerItem? getHangerItem(string? key) => null;
}

public sealed record PlayerHangerItem(string? floder, string? fileName, string? modelName, string? hang, string[] effects);

public sealed record MonsterData(long roleId, int objectId, string nickname = "");
