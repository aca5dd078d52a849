using System.Buffers;

namespace Jadepath.Client;

/// <summary>The actors by id, in the order they were registered.</summary>
public sealed class ThingMap
{
    public const int ANY_KIND = -1;

    public Dictionary<long, ThingPlayer> thingDic { get; } = [];

    public List<long> thingIds { get; } = [];

    public int length => thingIds.Count;

    public ThingPlayer? get(long id) => thingDic.TryGetValue(id, out var thing) ? thing : null;

    public ThingPlayer? get(string? id) => NumberText.asInt64(id) is { } number ? get(number) : null;

    /// <summary>The first monster of a configuration row.</summary>
    public ThingPlayer? getThingByObjId(int objId) =>
        thingIds
            .Select(get)
            .FirstOrDefault(thing => thing?.data is { kind: AnKind.MONSTER } monster && monster.objId == objId);

    /// <summary>Registers an actor in place of any other with its id.</summary>
    public void add(ThingPlayer thing)
    {
        if (get(thing.roleId) is { } old && old != thing)
        {
            remove(old);
        }

        thingDic[thing.roleId] = thing;
        keepListed(thing.roleId);
    }

    public void remove(long id)
    {
        if (get(id) is { } thing)
        {
            remove(thing, id);
        }
    }

    public void remove(ThingPlayer thing) => remove(thing, thing.roleId);

    /// <summary>Calls back for each actor, or each of one kind. The callback may add and remove actors.</summary>
    public void eachValue(Action<ThingPlayer> func, int objType = ANY_KIND)
    {
        // The camera walks the registry on every frame in which it turns.
        var ids = ArrayPool<long>.Shared.Rent(length);
        var count = length;
        thingIds.CopyTo(ids);
        for (var i = 0; i < count; i++)
        {
            if (get(ids[i]) is { } thing && (objType == ANY_KIND || thing.data?.kind == objType))
            {
                func(thing);
            }
        }

        ArrayPool<long>.Shared.Return(ids);
    }

    public void disposeAllThing(int removeType)
    {
        foreach (var id in thingIds.ToArray())
        {
            if (get(id) is not { } thing)
            {
                thingIds.Remove(id);
            }
            else if (!survives(thing.data, removeType))
            {
                remove(thing, id);
            }
        }

        if (removeType is ThingUtil.ALL_BUT_OWN or ThingUtil.OTHERS_ONLY)
        {
            keepListed(GlobalVar.roleId);
        }
    }

    private static bool survives(ThingData? thing, int removeType)
    {
        var isOwnSpirit = thing is PetData { kind: AnKind.JINGLING } spirit && spirit.master_id == GlobalVar.roleId;
        return removeType switch
        {
            ThingUtil.ALL_BUT_OWN => isOwnSpirit || thing?.kind == AnKind.PLAYER,
            ThingUtil.OTHERS_ONLY => isOwnSpirit
                || thing?.kind is not (AnKind.USER or AnKind.MONSTER or AnKind.PET or AnKind.CAR or AnKind.JINGLING),
            _ => false,
        };
    }

    private void remove(ThingPlayer thing, long id)
    {
        // Unregistered first, so that a script that throws while it lets go leaves no dead entry behind.
        if (get(id) == thing)
        {
            thingDic.Remove(id);
            thingIds.Remove(id);
        }

        thing.dispose();
    }

    private void keepListed(long id)
    {
        if (!thingIds.Contains(id))
        {
            thingIds.Add(id);
        }
    }
}
