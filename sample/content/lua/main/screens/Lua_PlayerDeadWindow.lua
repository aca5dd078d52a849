--- Offers the way back to life. The client closes it when the role rises.
local Death = Class(Dialog)

Death.hasCloseButton = false
Death.isModel = true
Death.showBlackMask = true
Death.maskAlpha = 0.45

local function choice(text, isOnTheSpot)
    local function action()
        Role.revive(isOnTheSpot)
    end
    return { text = text, action = action }
end

function Death:build()
    AutoFight.stop()
    self:offer("You have fallen", 420, "The path does not end here. Where will you rise?", {
        choice("Rise on the spot", true),
        choice("Return to safety", false),
    })
end

return Death
