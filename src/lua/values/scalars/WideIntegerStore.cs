using System.Globalization;
using System.Runtime.InteropServices;
using static Jadepath.Lua.LuaApi;

namespace Jadepath.Lua;

/// <summary>
/// Keeps 64-bit integers exact in a language of doubles. One that Lua can print in full is a plain number; a larger
/// one is a userdata, and there is only ever one per value, so both kinds compare with == and serve as table keys.
/// </summary>
internal sealed unsafe class WideIntegerStore
{
    // Lua prints numbers with 14 significant digits.
    private const long PlainLimit = 100_000_000_000_000;
    private const int Signature = 0x57494445;

    private readonly int metatableKey;

    public WideIntegerStore(LuaState state)
    {
        TableKey = ObjectStore.RegisterWeakTable(state.Stack);
        state.Stack.PushTable();
        metatableKey = state.Stack.Register();
    }

    public int TableKey { get; }

    /// <summary>The value of a wide integer; null for anything else.</summary>
    public static Int128? At(LuaStack stack, int index)
    {
        var box = (Box*)lua_touserdata(stack.Thread, index);
        return box != null && stack.LengthAt(index) == sizeof(Box) && box->Signature == Signature ? box->Value : null;
    }

    /// <summary>Any value that can stand for an integer: a number, decimal text or a wide integer.</summary>
    public static Int128? Coerce(LuaStack stack, int index)
    {
        if (
            stack.TypeAt(index) == LuaType.String
            && Int128.TryParse(stack.BytesAt(index), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)
        )
        {
            return parsed;
        }

        if (lua_isnumber(stack.Thread, index) == 0)
        {
            return At(stack, index);
        }

        var number = stack.NumberAt(index);
        return double.IsFinite(number) ? Int128.CreateSaturating(Math.Round(number, MidpointRounding.ToEven)) : null;
    }

    /// <summary>
    /// The value that the script gave, for a message about what <see cref="Coerce"/> made of it: a number past what 128
    /// bits hold arrives as the nearest of their limits, which is not what the script gave.
    /// </summary>
    public static string Shown(LuaStack stack, int index, Int128 value) =>
        stack.TypeAt(index) == LuaType.Number && (value == Int128.MaxValue || value == Int128.MinValue)
            ? stack.NumberAt(index).ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);

    public void PushMetatable(LuaStack stack) => stack.PushOwnTable(metatableKey);

    public void Push(LuaStack stack, Int128 value)
    {
        if (value > -PlainLimit && value < PlainLimit)
        {
            stack.PushNumber((long)value);
        }
        else
        {
            PushBox(stack, value);
        }
    }

    private void PushBox(LuaStack stack, Int128 value)
    {
        var key = new ReadOnlySpan<byte>(&value, sizeof(Int128));
        stack.PushOwnTable(TableKey);
        stack.PushBytes(key);
        lua_rawget(stack.Thread, -2);
        if (stack.IsNil(-1))
        {
            stack.Pop();
            PushMetatable(stack);
            stack.RequireOwnMetatable();
            stack.HoldCollector();
            *(Box*)lua_newuserdata(stack.Thread, (nuint)sizeof(Box)) = new Box { Signature = Signature, Value = value };
            lua_insert(stack.Thread, -2);
            lua_setmetatable(stack.Thread, -2);
            stack.PushBytes(key);
            stack.PushCopy(-2);
            lua_rawset(stack.Thread, -4);
        }

        lua_remove(stack.Thread, -2);
    }

    // Packed, because Lua aligns userdata to eight bytes only.
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private struct Box
    {
        public int Signature;
        public Int128 Value;
    }
}
