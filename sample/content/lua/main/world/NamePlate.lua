--- What floats over an actor: its name, a line under that, and an hp bar. This is the table that the client keeps for
--- each actor, and it calls the methods from `setPlayer` on as the actor comes and goes.
local NamePlate = Class()

--- Metres for each unit of the interface.
local SCALE = 0.0155
local PLAYER_HEIGHT = 2.15
local BAND_FADE = 70
local BAR_WIDTH, BOSS_BAR_WIDTH, BAR_HEIGHT = 76, 140, 11

local function heightOfMonster(data)
    return Config.get("monster", data.objId, "height") or PLAYER_HEIGHT
end

--- By kind of actor: the plate's height in metres, and its `color`, `subtitle` and `name` where they are not the usual.
local LOOKS = {
    -- What the server names a role or a league prints as it stands, brackets and all.
    [Actors.OWN_ROLE] = function(data)
        return { height = PLAYER_HEIGHT, color = Ui.JADE, name = ChatUtil.escapeMarkup(data.nickname or "") }
    end,
    [Actors.PLAYER] = function(data)
        return {
            height = PLAYER_HEIGHT,
            color = Ui.SKY,
            name = ChatUtil.escapeMarkup(data.nickname or ""),
            subtitle = ChatUtil.escapeMarkup(data.league_name or ""),
        }
    end,
    [Actors.MONSTER] = function(data)
        return { height = heightOfMonster(data), color = data.isCollect and Ui.JADE or Ui.RED }
    end,
    [Actors.NPC] = function(data)
        return { height = heightOfMonster(data), color = Ui.GOLD, subtitle = Actors.mapEntry("npc", data.objId).desc }
    end,
    [Actors.EXIT] = function(data)
        return { height = 1.2, color = Ui.GOLD, name = "To " .. data.nickname }
    end,
    [Actors.DROP] = function(data)
        -- Without its markup: the client's colours of quality are too dark to be read over the map.
        return { height = 0.9, name = (data.nickname:gsub("%b[]", "")) }
    end,
    [Actors.WALL] = function(data)
        return { height = 3.9, color = Ui.GOLD, name = Walls.hint(data.roleId) }
    end,
}

function NamePlate:setPlayer(actor)
    self.actor = actor
end

function NamePlate:initData()
    -- The client does nothing with a click on a drop. Let it through to the ground, so that the role walks there.
    if self.actor.data.kind == Actors.DROP then
        self.actor.data.canBeClick = false
    end

    local look = LOOKS[self.actor.data.kind]
    if look and not self.headContainer then
        -- The client lifts a rider's plate along the container's x axis, so that axis is turned to point up.
        self.mast = Ui.group(self.actor.root)
        self.mast.Transform.LocalEulerAngles = Vector3(0, 0, 90)
        self.headContainer = Ui.group(self.mast, look(self.actor.data).height)
        self.headContainer.Transform.LocalScale = Vector3(SCALE, SCALE, SCALE)
        self.headContainer.Active = false
    end
    -- A wall has no name for the client, which turns only plates with a name or a bar to the camera.
    if self.actor.data.kind == Actors.WALL then
        self.actor.data.isShowHpBar = true
    end
end

function NamePlate:loadBodyComplete()
    if not self.headContainer then
        return
    end
    local isShown = self:isWanted()
    self.headContainer.Active = isShown
    if isShown then
        self:showName()
        self:updateHpBar()
        self.actor:faceToCam()
    end
end

NamePlate.updateNameState = NamePlate.loadBodyComplete

function NamePlate:hideName()
    if self.headContainer then
        self.headContainer.Active = false
    end
end

function NamePlate:showName()
    if not (self.headContainer and self.headContainer.Active) then
        return
    end
    local data = self.actor.data
    local look = LOOKS[data.kind](data)
    local text = Ui.tint(look.name or data.nickname or "", look.color or Ui.WHITE)
    if look.subtitle and look.subtitle ~= "" then
        text = text .. "\n" .. Ui.tint(look.subtitle, Ui.PAPER)
    end
    if not self.label then
        self.band = Ui.image(self.headContainer, "band", { pivot = "Bottom", width = 1 })
        self.label = Ui.label(self.headContainer, "", { y = 1, pivot = "Bottom", color = Ui.WHITE })
    end
    self.label.text = text
    self.band:SetDimensions(self.label.width + BAND_FADE, self.label.height + 2)
end

NamePlate.showLeagueName = NamePlate.showName

--- A monster gets its bar with its first wound, and loses its whole plate with its life. Health past 1e14 is a wide
--- integer, which Lua cannot compare with a plain number.
function NamePlate:updateHpBar()
    local data = self.actor.data
    if not (self.label and data.kind == Actors.MONSTER and data.isShowHpBar) then
        return
    end
    if data.isDead then
        self:hideName()
    elseif self.bar or int64.compare(data.hp, data.maxHp) < 0 then
        self.bar = self.bar or Bar.new(self.headContainer, "bar_hp", {
            y = -BAR_HEIGHT / 2 - 2, width = data.isBoss and BOSS_BAR_WIDTH or BAR_WIDTH, height = BAR_HEIGHT,
        })
        self.bar:set(data.hp, data.maxHp)
    end
end

function NamePlate:dispose()
    if not LuaUtil.isNull(self.mast) then
        Ui.destroy(self.mast)
    end
    self.mast, self.headContainer, self.band, self.label, self.bar = nil, nil, nil, nil, nil
end

function NamePlate:isWanted()
    local data, player = self.actor.data, PlayerData.getInstance()
    if data.kind == Actors.DROP and player:getSettingValue("SHIELD_DROP_NAME") == 1 then
        return false
    end
    -- The figures of the role windows are actors too, but they do not belong to the world.
    local isInWorld = Actors.find(data.roleId) == self.actor
    local hasName = data.isShowName or data.kind == Actors.WALL
    return isInWorld and hasName and player.uiShowState == 1 and not GlobalVar.isActing
end

Story.acting:add(function()
    ThingUtil.instance:updateNameState()
end)

Lua_ThingTableGen = {}

function Lua_ThingTableGen.genPlayerTable()
    return NamePlate.new()
end
