--- Times the gathering of a plant, whose id it is opened with. The client closes it when the server has answered.
local Collect = Class(ScriptWindow)

-- Out of the back key's reach: a gathering ends only through the server.
Collect.layer = MainWinDefine.BASE_LAYER
Collect.isModel = false
Collect.atlases = { "hud" }

--- A role that has moved this far has given up.
local SLACK = 30

function Collect:build()
    Ui.image(self.content, "panel", { y = -147, width = 264, height = 58 })
    self.caption = Ui.label(self.content, "", { y = -135 })
    self.bar = Bar.new(self.content, "bar_friend", { y = -159, width = 240, height = 18 })
    self:listen(Looper.frame, self.update)
end

function Collect:onShow(plantId)
    local plant = Actors.find(plantId)
    self.isRunning = plant ~= nil and plant.data.isCollect
    if self.isRunning then
        self.plantId, self.seconds, self.elapsed = plantId, plant.data.collectTime, 0
        self.spot = Role.actor().currentPoint
        self.caption.text = "Gathering " .. plant.data.nickname
        self.bar:setShare(0)
    end
end

function Collect:update(deltaTime)
    if not self.isRunning then
        return
    end
    self.elapsed = self.elapsed + deltaTime
    self.bar:setShare(self.elapsed / self.seconds)

    if not Role.isFree() or Vector3.Distance(Role.actor().currentPoint, self.spot) > SLACK then
        self:finish("CANCEL_COLLECT")
    elseif self.elapsed >= self.seconds then
        self:finish("END_COLLECT")
    end
end

function Collect:finish(event)
    self.isRunning = false
    Events.raise(event, self.plantId)
end

return Collect
