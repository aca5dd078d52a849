-- Who joins the frame benchmark's role in the village square. The keys are those of the server's world.lua.

local SQUARE_X, SQUARE_Z = 6400, 3850
local PLAYERS, BOARS = 35, 15
local BOAR, WINGS, FOX = 801030008, 51001, 801040001

--- The places wind outwards like a sunflower's seeds, in an ellipse that the camera sees whole.
local function place(number)
    local angle, reach = number * 2.4, math.sqrt(number % PLAYERS / PLAYERS)
    return { SQUARE_X + 620 * reach * math.cos(angle), SQUARE_Z + 340 * reach * math.sin(angle) }
end

local crowd = { strollers = {}, monsters = {} }
for i = 1, PLAYERS do
    crowd.strollers[i] = {
        name = "Guest" .. i,
        career = i % 3 + 1,
        level = i,
        wing = i % 4 == 0 and WINGS or nil,
        pet = i % 9 == 0 and FOX or nil,
        rides = i % 11 == 0 or nil,
        round = { place(i), place(i + 13) },
    }
end
for i = 1, BOARS do
    crowd.monsters[i] = { kind = BOAR, at = place(i) }
end
return crowd
