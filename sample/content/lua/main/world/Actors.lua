--- Questions about the actors in sight. Distances are map units, 100 to the metre.
Actors = {
    -- The values of an actor's `data.kind`.
    PLAYER = 1,
    OWN_ROLE = 2,
    MONSTER = 3,
    EXIT = 5,
    NPC = 7,
    DROP = 10,
    WALL = 14,
}

--- The actor with an id, which may be given as text; nil when it is not in sight.
function Actors.find(id)
    return ThingUtil.instance:getThingById(id)
end

function Actors.distance(a, b)
    return Vector3.Distance(a.currentPoint, b.currentPoint)
end

--- The actors within reach of the own role whose data passes `accepts`, the nearest first.
function Actors.near(reach, accepts)
    local role, found, distances = Role.actor(), {}, {}
    for _, actor in pairs(role and ThingUtil.instance:getAllThings() or {}) do
        if accepts(actor.data) then
            distances[actor] = Actors.distance(role, actor)
            if distances[actor] <= reach then
                found[#found + 1] = actor
            end
        end
    end
    table.sort(found, function(a, b)
        return distances[a] < distances[b]
    end)
    return found
end

--- The row of the current map in the table "scene".
function Actors.map()
    return Config.get("scene", Role.data().scene_id) or {}
end

--- The entry with an id in one of the current map's lists, such as "npc"; an empty table when there is none.
function Actors.mapEntry(list, id)
    for _, entry in ipairs(Actors.map()[list] or {}) do
        if entry.id == id then
            return entry
        end
    end
    return {}
end
