namespace Jadepath.Lua;

/// <summary>What every state has beyond the standard libraries: the modules binding, bytes and int64.</summary>
internal static class CoreModules
{
    public static void Open(LuaState state)
    {
        using var print = state.NewFunction("print", Print);
        using var load = state.NewFunction("require", LoadChunk);
        using var compile = state.NewFunction("loadstring", Compile);
        state.Prelude.Run("connectHost", print, load, compile);

        state.OpenModule("binding", ("valueType", ValueType), ("isInstance", IsInstance));
        state.OpenModule(
            "bytes",
            ("from", CopyBytes),
            ("length", stack => stack.Return(stack.BytesAt(1).Length)),
            ("text", BytesAsText)
        );
        Int64Module.Open(state);
    }

    /// <summary>Pushes the metatable shared by the tables that stand for one kind of small value.</summary>
    public static void PushValueType(LuaStack stack, string name)
    {
        // One that a script replaced through the registry with some other value starts again, empty.
        if (stack.PushField(LuaApi.Registry, name) != LuaType.Table)
        {
            stack.Pop();
            stack.PushTable();
            stack.PushCopy(-1);
            stack.SetField(LuaApi.Registry, name);
        }
    }

    private static int Print(LuaStack stack)
    {
        stack.State.Printer?.Invoke(stack.Read<string>(1));
        return 0;
    }

    private static int LoadChunk(LuaStack stack)
    {
        var name = stack.Read<string>(1);
        if (stack.State.ChunkReader?.Invoke(name) is not { } chunk)
        {
            return 0;
        }

        LuaState.PushChunk(stack, chunk, name);
        return 1;
    }

    // loadstring(source [, chunkName]): the compiled chunk, or nil and the message. Without a name, Lua names a chunk
    // after its source.
    private static unsafe int Compile(LuaStack stack)
    {
        var source = TextAt(stack, 1);
        var chunkName = stack.IsNil(2) ? source : TextAt(stack, 2);
        fixed (byte* name = chunkName)
        {
            if (LuaState.TryPushChunk(stack, source, name))
            {
                return 1;
            }
        }

        stack.PushNil();
        LuaApi.lua_insert(stack.Thread, -2);
        return 2;
    }

    // Lua's own strings end in a zero, which its loader needs of a name.
    private static ReadOnlySpan<byte> TextAt(LuaStack stack, int index) =>
        stack.TypeAt(index) is LuaType.String or LuaType.Number
            ? stack.CoerceToBytes(index)
            : throw stack.Mismatch(index, "string");

    private static int ValueType(LuaStack stack)
    {
        PushValueType(stack, stack.Read<string>(1));
        return 1;
    }

    private static int IsInstance(LuaStack stack) =>
        stack.Return(stack.Read<Type>(2).IsInstanceOfType(stack.ObjectAt(1)));

    // A copy, also of a buffer. Its handle counts it from the moment it is pushed, so it only has to fit.
    private static int CopyBytes(LuaStack stack)
    {
        var bytes = stack.BytesAt(1);
        stack.State.Room.Ensure(bytes.Length);
        return stack.Return(bytes.ToArray());
    }

    private static int BytesAsText(LuaStack stack)
    {
        stack.PushBytes(stack.BytesAt(1));
        return 1;
    }
}
