namespace Jadepath.Client;

/// <summary>A message crosses as a copy: the same table that the module pb reads and writes.</summary>
internal sealed class MessageConverter<T> : LuaConverter<T>
    where T : ProtoMessage
{
    public override Fit FitOf(LuaStack stack, int index) => stack.TypeAt(index) == LuaType.Table ? Fit.Close : Fit.None;

    public override T Read(LuaStack stack, int index) =>
        (T)MessageTables.read(stack, index, MessageModule.create(typeof(T).Name));

    public override void Push(LuaStack stack, T value) => MessageTablePush.push(stack, value);
}
