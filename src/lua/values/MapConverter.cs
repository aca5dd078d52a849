namespace Jadepath.Lua;

/// <summary>Dictionaries cross as copies: Lua tables with the same keys.</summary>
internal sealed class MapConverter<TMap, TKey, TValue> : LuaConverter<TMap>
    where TMap : class, IEnumerable<KeyValuePair<TKey, TValue>>
    where TKey : notnull
{
    private const int SlotsPerLevel = 8;

    // An entry of a dictionary, with its share of the buckets and of the room that growing by doubling leaves.
    private const int EntryBytes = 64;

    public override Fit FitOf(LuaStack stack, int index) => stack.TypeAt(index) == LuaType.Table ? Fit.Close : Fit.None;

    public override TMap Read(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Table)
        {
            throw stack.Mismatch(index, "table");
        }

        stack.Reserve(SlotsPerLevel);
        stack.PushEntries(index);
        var entries = stack.Top;
        var count = stack.LengthAt(entries) / 2;
        stack.TakeRoom((long)count * EntryBytes);
        var map = new Dictionary<TKey, TValue>(count);
        for (var key = 1; key < 2 * count; key += 2)
        {
            stack.PushItem(entries, key);
            stack.PushItem(entries, key + 1);
            map[stack.Read<TKey>(-2)] = stack.Read<TValue>(-1);
            stack.Pop(2);
        }

        stack.Pop();
        return (TMap)(object)map;
    }

    public override void Push(LuaStack stack, TMap value)
    {
        stack.Reserve(SlotsPerLevel);
        stack.PushTable(fields: value.TryGetNonEnumeratedCount(out var count) ? count : 0);
        foreach (var (key, item) in value)
        {
            stack.Push(key);
            stack.Push(item);

            // Lua answers such a key with an error, which must not pass through us.
            if (stack.TypeAt(-2) == LuaType.Number && double.IsNaN(stack.NumberAt(-2)))
            {
                throw new LuaValueException("a table key cannot be NaN");
            }

            LuaApi.lua_rawset(stack.Thread, -3);
        }
    }
}
