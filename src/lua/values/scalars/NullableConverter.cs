/*
 * Treats nil as an exact fit that reads as null, and leaves the fit and reading of any other value
 * to T's own converter.
 */
namespace Jadepath.Lua;

/// <summary>A value, or nil.</summary>
internal sealed class NullableConverter<T> : LuaConverter<T?>
    where T : struct
{
    public override Fit FitOf(LuaStack stack, int index) =>
        stack.IsNil(index) ? Fit.Exact : LuaConverters.Of<T>.Instance.FitOf(stack, index);

    public override T? Read(LuaStack stack, int index) => stack.IsNil(index) ? null : stack.Read<T>(index);

    public override void Push(LuaStack stack, T? value) => stack.Push(value.GetValueOrDefault());
}
