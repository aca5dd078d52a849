namespace Jadepath.Client;

/// <summary>
/// The script module pb: any message of the catalogue, by class name, from a table to bytes and back. It goes through
/// the compiled classes, so both sides have one codec.
/// </summary>
internal static class MessageModule
{
    public static void open(LuaState state) =>
        state.OpenModule("pb", ("encode", encode), ("decode", decode), ("exists", exists));

    public static ProtoMessage create(string className) =>
        ProtoFactory.Instance.create_instance(className)
        ?? throw new LuaValueException($"there is no message class {className}");

    private static int encode(LuaStack stack)
    {
        var message = create(stack.Read<string>(1));
        return stack.Return(ProtobufNet.Serialize(stack.IsNil(2) ? message : MessageTables.read(stack, 2, message)));
    }

    private static int decode(LuaStack stack)
    {
        var className = create(stack.Read<string>(1)).m_schema.name;
        var bytes = stack.ReadOrNull<byte[]>(2) ?? [];

        // The decode and its tables share one room for the body.
        var room = DecodeRoom.open(stack.State, DecodeRoom.room_for(bytes.Length));
        using var body = new MemoryStream(bytes);
        try
        {
            MessageTablePush.push_decoded(stack, ProtoFactory.Instance.Deserialize(body, className), room);
        }
        catch (CostlyBodyException refused)
        {
            throw DecodeRoom.refusal(refused);
        }

        return 1;
    }

    private static int exists(LuaStack stack) =>
        stack.Return(ProtoFactory.Instance.find_key_index(stack.Read<string>(1)) >= 0);
}
