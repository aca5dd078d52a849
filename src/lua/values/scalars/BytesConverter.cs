namespace Jadepath.Lua;

/// <summary>A byte array stays an object, so that overloads can tell it from text. A string is taken as its bytes.</summary>
internal sealed class BytesConverter : LuaConverter<byte[]>
{
    private const int ObjectBytes = 24;

    public override Fit FitOf(LuaStack stack, int index) =>
        stack.ObjectAt(index) is byte[] ? Fit.Exact
        : stack.TypeAt(index) == LuaType.String ? Fit.Coerced
        : Fit.None;

    public override byte[] Read(LuaStack stack, int index) => stack.ObjectAt(index) as byte[] ?? Copy(stack, index);

    private static byte[] Copy(LuaStack stack, int index)
    {
        var bytes = stack.BytesAt(index);
        stack.TakeRoom(ObjectBytes + bytes.Length);
        return bytes.ToArray();
    }

    public override void Push(LuaStack stack, byte[] value) => stack.State.Objects.Push(stack, value);
}
