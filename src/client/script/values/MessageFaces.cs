using System.Runtime.CompilerServices;
using System.Text;

namespace Jadepath.Client;

/// <summary>
/// The metatables of one state's message tables, one for each class. A table holds what its message holds; a record or
/// a list that the message never made is made as a script first reads it, and kept in the table from then on, so that
/// a script sees every field as it would in a table that had them all. The tables of a decoded body have metatables of
/// their own, which hold what the body may still make (see <see cref="MessageTablePush"/>).
/// </summary>
internal sealed class MessageFaces
{
    // Where the metamethod finds the table and the key.
    private const int TableIndex = 1;
    private const int KeyIndex = 2;

    // Longer than any field's name in the catalogue.
    private const int LongestName = 128;

    // Made in the first call of a state that asks for them, and kept for as long as that state lives.
    private static readonly ConditionalWeakTable<LuaState, MessageFaces> ofStates = new();

    private readonly LuaState state;
    private readonly Dictionary<ProtoSchema, MessageFace> faces = new(ReferenceEqualityComparer.Instance);

    private MessageFaces(LuaState state) => this.state = state;

    public static MessageFaces of(LuaState state) => ofStates.GetValue(state, made => new MessageFaces(made));

    public MessageFace face_of(ProtoSchema schema) => faces.TryGetValue(schema, out var face) ? face : add(schema);

    private MessageFace add(ProtoSchema schema)
    {
        var unmade = schema
            .fields.Where(field => field.is_array || field.kind == ProtoKind.Message)
            .ToDictionary(field => field.name)
            .GetAlternateLookup<ReadOnlySpan<char>>();
        var index = state.NewFunction(schema.name + ".__index", stack => fill(stack, unmade));
        var metatable = state.NewTable();
        metatable.Set("__index", index);
        return faces[schema] = new MessageFace(metatable, index, schema.fields.Length - unmade.Dictionary.Count);
    }

    // A record or a list that the table lacks is made at its defaults and kept; any other key is nil, as in a table. A
    // script may call the function itself, with anything. The key is looked up where Lua holds it: a script that reads
    // every field of every record makes no text of ours for each read.
    private static int fill(
        LuaStack stack,
        Dictionary<string, ProtoFieldInfo>.AlternateLookup<ReadOnlySpan<char>> unmade
    )
    {
        if (
            stack.TypeAt(TableIndex) != LuaType.Table
            || stack.TypeAt(KeyIndex) != LuaType.String
            || !unmade.TryGetValue(nameAt(stack, stackalloc char[LongestName]), out var field)
        )
        {
            stack.PushNil();
            return 1;
        }

        try
        {
            MessageTablePush.push_unmade(stack, TableIndex, field);
        }
        catch (CostlyBodyException refused)
        {
            throw DecodeRoom.refusal(refused);
        }

        return 1;
    }

    // Field names are ASCII, so a byte is a character; a longer key is no field's, and reads as none.
    private static ReadOnlySpan<char> nameAt(LuaStack stack, Span<char> name)
    {
        var key = stack.BytesAt(KeyIndex);
        if (key.Length > name.Length)
        {
            return [];
        }

        var length = Encoding.Latin1.GetChars(key, name);
        return name[..length];
    }
}
