/*
 * Accepts whatever value is there without looking at the stack, so reading a result this way
 * cannot fail.
 */
namespace Jadepath.Lua;

/// <summary>Discards a result.</summary>
internal sealed class NothingConverter : LuaConverter<LuaNothing>
{
    public override Fit FitOf(LuaStack stack, int index) => Fit.General;

    public override LuaNothing Read(LuaStack stack, int index) => default;

    public override void Push(LuaStack stack, LuaNothing value) => stack.PushNil();
}
