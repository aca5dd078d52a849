/*
 * Builds the typed values that ChatService.Broadcast sends along with a template. Each method
 * pairs a parse_type with the one field that carries its value.
 */
using Proto;

namespace Jadepath.Sample.Server;

/// <summary>The values that fill the placeholders of a broadcast.</summary>
public static class Detail
{
    private const int NumberKind = 1;
    private const int TextKind = 3;
    private const int RoleKind = 4;
    private const int ItemKind = 5;

    public static ProtoShoutDetail Number(int value) => new() { parse_type = NumberKind, single_value = value };

    public static ProtoShoutDetail Text(string text) => new() { parse_type = TextKind, single_content = text };

    public static ProtoShoutDetail Role(Role role) =>
        new()
        {
            parse_type = RoleKind,
            role_info = new ProtoBrocastRole { role_id = role.Id, role_name = role.Name },
        };

    /// <summary>
    /// Shares single_value with Number, so only parse_type tells item 7 from the number 7.
    /// </summary>
    public static ProtoShoutDetail Item(int id) => new() { parse_type = ItemKind, single_value = id };
}
