--- The rows of the table "place", a column for each map. A click sends the role there.
local TravelWindow = Class(Dialog)

local COLUMN_WIDTH, PITCH, HEADING = 290, 48, 36

--- Lists of the ids of places, one for each map, in the order of the maps' ids.
local function placesByMap(places)
    local byMap, columns = {}, {}
    for id, place in pairs(places) do
        if not byMap[place.map] then
            byMap[place.map] = { map = place.map }
            table.insert(columns, byMap[place.map])
        end
        table.insert(byMap[place.map], id)
    end
    for _, column in ipairs(columns) do
        table.sort(column)
    end
    table.sort(columns, function(a, b)
        return a.map < b.map
    end)
    return columns
end

function TravelWindow:build()
    local places = Config.table("place")
    local columns, rows = placesByMap(places), 0
    local body = self:frame("Travel", #columns * COLUMN_WIDTH + 2 * Dialog.MARGIN)

    for i, column in ipairs(columns) do
        local x, top = (i - (#columns + 1) / 2) * COLUMN_WIDTH, -Dialog.HEADER - HEADING
        Ui.label(body, Config.get("scene", column.map, "name"), { x = x, y = top + 20, color = Ui.JADE })
        for row, id in ipairs(column) do
            Ui.button(body, places[id].name, { x = x, y = top - (row - 0.5) * PITCH, width = COLUMN_WIDTH - 30 }, function()
                self:close()
                Travel.to(id)
            end)
        end
        rows = math.max(rows, #column)
    end
    self:setHeight(Dialog.HEADER + HEADING + rows * PITCH + Dialog.MARGIN)
end

return TravelWindow
