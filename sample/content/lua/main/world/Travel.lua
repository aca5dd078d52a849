--- Sends the role somewhere by itself.
Travel = {}

local TALK, GATHER = 1, 2
local INTERACTION_REACH = 700

--- Rides to a row of the table "place", across maps if need be. There it talks, hunts or just arrives.
function Travel.to(placeId)
    if not Role.isFree() then
        return
    end
    local place = Config.get("place", placeId)
    local at = place.at or { 0, 0, 0 }
    local targetKind = place.npc and Actors.NPC or place.monster and Actors.MONSTER or 0

    AutoFight.stop()
    Role.ride(true)
    WorldMapUtil.moveTo(place.map, at[1], at[2], at[3], place.npc or place.monster or 0, targetKind, nil, 0)
end

--- Walks up to the nearest person or plant, to talk or to gather.
function Travel.interact()
    local other = Actors.near(INTERACTION_REACH, function(data)
        return data.kind == Actors.NPC or data.isCollect
    end)[1]
    if not other then
        Notices.remark("There is nobody to talk to and nothing to gather here.")
        return
    end

    local id = other.data.roleId
    local arrival = other.data.isCollect and { type = GATHER, collectionId = id } or { type = TALK, npcId = id }
    AutoFight.stop()
    Role.actor():moveTo(other, WorldMapUtil.genArriveActionVo(arrival))
end
