using System.Runtime.CompilerServices;
using System.Text;

namespace Jadepath.Client;

/// <summary>
/// Gives scripts a map itself, where any other dictionary crosses as a copy: a table whose reads and writes go through
/// to the map, and whose nil removes the entry. A plain table assigned in its place arrives as a new map.
/// </summary>
internal sealed class SharedMapConverter<TMap> : LuaConverter<TMap>
    where TMap : Dictionary<string, object>, new()
{
    private static readonly byte[] FACE = Encoding.UTF8.GetBytes(
        """
        local get, set = ...
        return setmetatable({}, {
            __index = function(_, key) return get(key) end,
            __newindex = function(_, key, value) set(key, value) end,
        })
        """
    );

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

    private static LuaTable faceOf(LuaState state, TMap map)
    {
        using var get = state.NewFunction(
            typeof(TMap).Name + ".get",
            stack => stack.Return(map.GetValueOrDefault(stack.Read<string>(1)))
        );
        using var set = state.NewFunction(typeof(TMap).Name + ".set", stack => write(stack, map));
        using var make = state.Load(FACE, typeof(TMap).Name);
        return make.Call<LuaTable>(get, set) ?? throw new InvalidOperationException("The face of a map was not made.");
    }

    private static int write(LuaStack stack, TMap map)
    {
        var key = stack.Read<string>(1);
        if (stack.IsNil(2))
        {
            map.Remove(key);
        }
        else
        {
            map[key] = stack.Read<object>(2);
        }

        return 0;
    }
}
