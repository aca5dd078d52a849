namespace Jadepath.Client;

/// <summary>Makes an item record from a bare item id, whose first digit tells equipment from props.</summary>
public static class MoreUtil
{
    public const int EQUIP = 1;
    public const int PROPS = 2;

    /// <summary>The id's first digit; 0 for a negative id.</summary>
    public static int getType(int id) => id < 0 ? 0 : NumberText.of(id)[0] - '0';

    /// <summary>One unbound piece of the item, or null when the id is of neither kind.</summary>
    public static ToolVO? PackVo(int id) =>
        getType(id) switch
        {
            EQUIP => equip(id),
            PROPS => props(id),
            _ => null,
        };

    public static ToolVO? getVoById(int id) => PackVo(id);

    public static EquipVO equip(int id) => new(id, 0, 0) { counts = 1 };

    public static PropsVO props(int id) => new(id, 1, 0);
}
