-- The effects whose rows say inLua: missiles, which wait for the throw and then home in on their target.
-- A row adds launch and flight, in seconds, and the height in metres at which the missile starts.

local METRES = 0.01
local TARGET_HEIGHT = 0.85
local ARC_HEIGHT = 0.5

local Missile = Class()

function Missile:setEid(id)
    self.row = Config.get("effect", id)
end

function Missile:setAvatar(model)
    self.model = model
end

function Missile:initEffectPos(source, target, aim)
    local start = source.currentShowPoint
    self.from = Vector3(start.x, start.y + self.row.height, start.z)
    self.to = Vector3(aim.sx * METRES, aim.sy * METRES + TARGET_HEIGHT, aim.sz * METRES)
    self.target = target
    self.launchTime = Engine.Clock.GameTime + self.row.launch

    self.model.Active = false
    self.model.Transform:SetParent(ContainerUtil.getConainer("Thing").Transform, false)
    Looper.frame:add(self.fly, self)
end

--- The client calls this ten times a second, which is too seldom for a smooth flight.
function Missile:onEnterFrame() end

function Missile:fly()
    local share = (Engine.Clock.GameTime - self.launchTime) / self.row.flight
    if share < 0 then
        return
    end

    if LuaUtil.isNull(self.model) then
        return Looper.frame:remove(self.fly, self)
    elseif share >= 1 then
        self.model.Active = false
        return Looper.frame:remove(self.fly, self)
    end

    -- When the target has left, the missile flies on to where it was last seen.
    if self.target and self.target.root then
        local at = self.target.currentShowPoint
        self.to = Vector3(at.x, at.y + TARGET_HEIGHT, at.z)
    end

    local place = self.from + (self.to - self.from) * share
    place.y = place.y + ARC_HEIGHT * 4 * share * (1 - share)
    self.model.Transform.Position = place
    self.model.Transform:LookAt(self.to)
    self.model.Active = true
end

Lua_EffectMananger = {}

function Lua_EffectMananger.createEffect()
    return Missile.new()
end
