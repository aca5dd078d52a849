--- The seals across some paths. Each dissolves for a role of the level that its row in the table "scene" asks for.
Walls = {}

--- What the plate over a wall says.
function Walls.hint(wallId)
    local level = Actors.mapEntry("tempWall", wallId).level
    return level and "Sealed until level " .. level
end

--- Opens what the role has earned, and says whether any wall was still shut.
local function openEarned()
    local data, hasOpened = Role.data(), false
    for _, wall in ipairs(Actors.map().tempWall or {}) do
        if wall.level and data.lvl >= wall.level and not data:isWallClear(wall.id) then
            Events.raise("ADD_CLEAR_WALL", wall.id)
            hasOpened = true
        end
    end
    return hasOpened
end

Game.started:add(function()
    -- The client shuts every wall again when a map loads.
    Events.on("INIT_SCENE_CONFIG_OBJECT", openEarned)
    Events.on("PLAYER_LEVEL_UP", function()
        if openEarned() then
            Notices.remark("Somewhere near, a seal dissolves.")
        end
    end)
end)
