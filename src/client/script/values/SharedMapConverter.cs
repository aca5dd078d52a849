using System.Runtime.CompilerServices;

namespace Jadepath.Client;

/// <summary>
/// Gives scripts a map itself, where any other dictionary crosses as a copy: a table whose reads and writes go through
/// to the map, and whose nil removes the entry. A plain table assigned in its place arrives as a new map.
/// </summary>
internal sealed class SharedMapConverter<TMap> : LuaConverter<TMap>
    where TMap : Dictionary<string, object>, new()
{
    // Where the metamethods find the key and the value: the face itself comes first.
    private const int KeyIndex = 2;
    private const int ValueIndex = 3;

    // One face for each map, made in the first state that asks for it and kept for as long as that state lives.
    private readonly ConditionalWeakTable<TMap, LuaTable> faces = new();

    public override Fit FitOf(LuaStack stack, int index) => stack.TypeAt(index) == LuaType.Table ? Fit.Close : Fit.None;

    public override TMap Read(LuaStack stack, int index)
    {
        using var table = stack.Read<LuaTable>(index);
        foreach (var (map, face) in faces)
        {
            if (face == table)
            {
                return map;
            }
        }

        var copy = new TMap();
        foreach (var (key, value) in stack.Read<Dictionary<string, object>>(index))
        {
            copy[key] = value;
        }

        return copy;
    }

    public override void Push(LuaStack stack, TMap value)
    {
        if (!faces.TryGetValue(value, out var face) || !face.IsAlive || face.State != stack.State)
        {
            face = faceOf(stack.State, value);
            faces.AddOrUpdate(value, face);
        }

        stack.Push(face);
    }

    // Made without any Lua text, which would find setmetatable wherever a script had left it.
    private static LuaTable faceOf(LuaState state, TMap map)
    {
        using var get = state.NewFunction(
            typeof(TMap).Name + ".get",
            stack => stack.Return(map.GetValueOrDefault(stack.Read<string>(KeyIndex)))
        );
        using var set = state.NewFunction(typeof(TMap).Name + ".set", stack => write(stack, map));
        using var metatable = state.NewTable();
        metatable.Set("__index", get);
        metatable.Set("__newindex", set);
        return state.NewTable(metatable);
    }

    private static int write(LuaStack stack, TMap map)
    {
        var key = stack.Read<string>(KeyIndex);
        if (stack.IsNil(ValueIndex))
        {
            map.Remove(key);
        }
        else
        {
            map[key] = stack.Read<object>(ValueIndex);
        }

        return 0;
    }
}
