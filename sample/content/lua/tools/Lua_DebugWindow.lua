--- F2: switches for those who make maps and scripts.
local Debug = Class(Dialog)

local isMeasuring = false

local function switch(text, isOn, flip)
    return { text = text .. (isOn and ": on" or ": off"), run = flip }
end

local function tools()
    return {
        switch("Walkable mesh", DataCenter.mapMesh, function()
            DataCenter.mapMesh = not DataCenter.mapMesh
            Events.raise("SHOW_MAP_MESH")
        end),
        switch("Paths from the server", DataCenter.moveTest, function()
            DataCenter.moveTest = not DataCenter.moveTest
        end),
        switch("Measure by clicking", isMeasuring, function()
            isMeasuring = not isMeasuring
            Events.raise("CHECK_DIS", isMeasuring)
        end),
        switch("Log window", GlobalVar.mustShowLog, function()
            Events.raise("SHOW_LOG_CHANGE")
        end),
        { text = "Show the frame rate", run = function() Events.raise("SHOW_FPS") end },
    }
end

local function status()
    local data = Role.data()
    return string.format(
        "Map %d at %d, %d, %d\nScripts hold %d KiB",
        data.scene_id, data.px, data.py, data.pz, collectgarbage("count")
    )
end

function Debug:build()
    local choices = tools()
    for _, choice in ipairs(choices) do
        choice.action = function()
            choice.run()
            self:build()
        end
    end
    self:offer("Developer tools", 380, status(), choices)
end

return Debug
